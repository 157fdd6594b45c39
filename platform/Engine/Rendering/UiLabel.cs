namespace LearningGarden.Engine.Rendering;

/// <summary>Screen-space text; font size in design pixels.</summary>
public sealed class UiLabel : UiElement
{
    public string Text { get; set; } = string.Empty;

    public float FontSize { get; set; } = 36f;

    public Color Color { get; set; } = Color.Black;

    public bool Bold { get; set; }

    /// <summary>Draws a soft outline behind the letters for reading over pictures.</summary>
    public Color? Outline { get; set; }
}
