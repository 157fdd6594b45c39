using System.Numerics;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Desktop.Drawing;

/// <summary>Text sizes from the font the window draws with, so colliders sized from text match it.</summary>
internal sealed class FontTextMeasurer : ITextMeasurer
{
    private readonly TextPainter painter;

    public FontTextMeasurer(TextPainter painter)
    {
        this.painter = painter;
    }

    public Vector2 Measure(string text, float emSize, bool bold)
    {
        if (emSize <= 0)
        {
            return Vector2.Zero;
        }

        var pixels = painter.Measure(text, bold, FontCache.MeasureSize, FontCache.MeasureSize);
        return pixels * (emSize / FontCache.MeasureSize);
    }
}
