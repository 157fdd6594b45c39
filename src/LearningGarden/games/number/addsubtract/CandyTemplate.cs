using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Number.AddSubtract;

/// <summary>One candy: a small round body that falls under gravity, bounces a little and rolls into place in its jar.</summary>
public static class CandyTemplate
{
    /// <summary>Drawn size; the wrappers stick out beyond the round body.</summary>
    public static readonly Vector2 Size = new(0.5f, 0.5f);

    /// <summary>How far the wrapper tips reach from the centre, as a share of the drawn size (the picture's 23 of 64 pixels).</summary>
    public const float WrapperReach = 23f / 64f;

    /// <summary>The body, a little larger than the drawn sweet, keeps the wrapper tips inside the jar's walls.</summary>
    public const float Radius = 0.16f;

    public static readonly PhysicsMaterial Material = new(Friction: 0.3f, Bounciness: 0.25f);

    public static ObjectTemplate Create(Sprite sprite) => new("candy", obj =>
    {
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, Size = Size, SortingOrder = 2 });
        obj.AddComponent(new CircleCollider2D { Radius = Radius, Material = Material, IgnorePointer = true });
        obj.AddComponent(new Rigidbody2D { BodyType = BodyType.Dynamic, Mass = 0.1f });
    });
}
