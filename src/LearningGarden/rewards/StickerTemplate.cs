using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Rewards;

/// <summary>One sticker: a picture with a tap area and a drag handler; the book sets the picture.</summary>
public static class StickerTemplate
{
    public static readonly Vector2 Size = new(1.15f, 1.15f);

    public static ObjectTemplate Create() => new("sticker", obj =>
    {
        obj.AddComponent(new SpriteRenderer { Size = Size, SortingOrder = 2 });
        obj.AddComponent(new BoxCollider2D { Size = Size, IsTrigger = true });
        obj.AddComponent<DragScript>();
    });
}
