using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>
/// One ball: a round body that falls into the box, bounces a little and settles. It does not turn,
/// so its label stays upright; its circle is both its tap area and its body.
/// </summary>
public static class BallTemplate
{
    public const float Diameter = 1f;

    public const float Radius = Diameter / 2;

    public const float Mass = 0.2f;

    public static readonly PhysicsMaterial Material = new(Friction: 0.2f, Bounciness: 0.3f);

    public static ObjectTemplate Create(Sprite sprite) => new("ball", obj =>
    {
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, Size = new Vector2(Diameter, Diameter), SortingOrder = 2 });
        obj.AddComponent(new CircleCollider2D { Radius = Radius, Material = Material });
        obj.AddComponent(new Rigidbody2D { BodyType = BodyType.Dynamic, Mass = Mass, FreezeRotation = true });
    });
}
