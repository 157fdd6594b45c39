using System.Numerics;

namespace LearningGarden.Engine.Rendering;

/// <summary>Draws a sprite centred on its object, tinted, at its object's rotation and scale.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite Sprite { get; set; } = Sprite.Empty;

    public Color Color { get; set; } = Color.White;

    /// <summary>World size at scale 1; by default the sprite's own size at 100 pixels per unit.</summary>
    public Vector2? Size { get; set; }

    public Vector2 DrawSize => Size ?? Sprite.WorldSize;

    /// <summary>Offsets that an animation applies on top of the object's transform, without moving it.</summary>
    public Vector2 DrawOffset { get; set; }

    public float DrawRotation { get; set; }

    public Vector2 DrawScale { get; set; } = Vector2.One;
}
