namespace LearningGarden.Desktop.Drawing;

/// <summary>A line laid out glyph by glyph, left to right as drawn; widths and places in size units.</summary>
internal sealed class ShapedLine
{
    public ShapedLine(ShapedGlyph[] glyphs, float width)
    {
        Glyphs = glyphs;
        Width = width;
    }

    public ShapedGlyph[] Glyphs { get; }

    public float Width { get; }
}
