using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Kit;

/// <summary>Contrast between a text's colour and what it is read on, as the ratio of their relative luminances.</summary>
public static class TextContrast
{
    /// <summary>The least contrast of a text a child must read with what is behind it.</summary>
    public const double Least = 4.5;

    /// <summary>Relative luminance of an opaque colour (sRGB channels 0 to 1).</summary>
    public static double Luminance(Color c) => (0.2126 * Linear(c.R)) + (0.7152 * Linear(c.G)) + (0.0722 * Linear(c.B));

    /// <summary>The contrast ratio of two opaque colours, 1 (none) to 21 (black on white).</summary>
    public static double Ratio(Color a, Color b)
    {
        var la = Luminance(a);
        var lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    /// <summary>Black or white, whichever reads better on <paramref name="background"/> (one of them always reaches <see cref="Least"/>).</summary>
    public static Color ReadableOn(Color background) =>
        Ratio(Color.Black, background) >= Ratio(Color.White, background) ? Color.Black : Color.White;

    /// <summary>
    /// <paramref name="ink"/> darkened just enough (its hue kept) to read at <paramref name="least"/> (by default
    /// <see cref="Least"/>) on a pale <paramref name="background"/>; unchanged when it already does.
    /// </summary>
    public static Color DarkenedFor(Color ink, Color background, double least = Least)
    {
        var c = ink;
        for (var i = 0; i < 40 && Ratio(c, background) < least; i++)
        {
            c = c with { R = c.R * 0.95f, G = c.G * 0.95f, B = c.B * 0.95f };
        }

        return c;
    }

    private static double Linear(float channel) =>
        channel <= 0.04045 ? channel / 12.92 : Math.Pow((channel + 0.055) / 1.055, 2.4);
}
