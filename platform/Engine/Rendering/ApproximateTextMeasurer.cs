/*
 * Estimates text size by counting characters in the longest line and the number of lines. Empty
 * text is zero wide but still one line high.
 */
using System.Numerics;

namespace LearningGarden.Engine.Rendering;

/// <summary>Text size without a font: an average advance per character and a fixed line height.</summary>
public sealed class ApproximateTextMeasurer : ITextMeasurer
{
    public const float Advance = 0.55f;
    public const float LineHeight = 1.2f;

    public Vector2 Measure(string text, float emSize, bool bold)
    {
        var lines = 1;
        var longest = 0;
        var current = 0;
        foreach (var ch in text)
        {
            if (ch == '\n')
            {
                lines++;
                current = 0;
                continue;
            }

            current++;
            longest = Math.Max(longest, current);
        }

        var advance = bold ? Advance * 1.06f : Advance;
        // "ab\ncde" at emSize 1, not bold: 3 * 0.55 = 1.65 wide, 2 * 1.2 = 2.4 high.
        return new Vector2(longest * advance * emSize, lines * LineHeight * emSize);
    }
}
