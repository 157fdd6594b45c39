using System.Numerics;

namespace LearningGarden.Engine.Rendering;

/// <summary>World-space text. A font size of 1 is <see cref="UnitsPerFontSize"/> world units to the em.</summary>
public sealed class TextMesh : Renderer
{
    public const float UnitsPerFontSize = 0.06f;

    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 5f;

    public Color Color { get; set; } = Color.Black;

    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;

    public bool Bold { get; set; }

    public float EmSize => FontSize * UnitsPerFontSize;

    /// <summary>Size of the shown text in world units at scale 1.</summary>
    public Vector2 Measure() => Game.Render.TextMeasurer.Measure(Text, EmSize, Bold);

    /// <summary>Centre of the text relative to the object's position, from the anchor.</summary>
    public Vector2 CenterOffset()
    {
        var size = Measure();
        return Anchor switch
        {
            TextAnchor.MiddleLeft => new Vector2(size.X / 2, 0),
            TextAnchor.MiddleRight => new Vector2(-size.X / 2, 0),
            TextAnchor.UpperCenter => new Vector2(0, -size.Y / 2),
            TextAnchor.UpperLeft => new Vector2(size.X / 2, -size.Y / 2),
            TextAnchor.LowerCenter => new Vector2(0, size.Y / 2),
            _ => Vector2.Zero,
        };
    }
}
