using LearningGarden.Engine.Rendering;

namespace LearningGarden.Tests.Screens;

/// <summary>WCAG 2 contrast of two colours, and alpha blending of one over another.</summary>
public static class Contrast
{
    /// <summary>Large text (at least 18.66 px bold) needs 3; body text needs 4.5.</summary>
    public const double AA = 4.5;

    public static double Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static Color Over(Color top, Color below) => new(
        (top.R * top.A) + (below.R * (1 - top.A)),
        (top.G * top.A) + (below.G * (1 - top.A)),
        (top.B * top.A) + (below.B * (1 - top.A)),
        1f);

    private static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    private static double Linear(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
}
