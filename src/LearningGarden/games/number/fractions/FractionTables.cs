using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Number.Fractions;

/// <summary>The shapes, fraction codes, tints and button places of the fraction game.</summary>
public static class FractionTables
{
    public const int ButtonCount = 4;

    /// <summary>By <see cref="FractionGame.randomShape"/> - 1.</summary>
    public static readonly string[] Shapes = ["Circle", "Square", "Triangle"];

    /// <summary>The fraction code of each picture index: numerator then denominator.</summary>
    public static readonly string[] Codes = ["12", "13", "14", "23", "24", "34"];

    public static readonly Color[] Tints = [Color.Red, Color.Green, Color.Blue, Color.Magenta];

    public static readonly float[] PostX = [2f, 4f, 6f, 8f];

    public const float ButtonY = 4.5f;

    /// <summary>Drawn size of a picture in world units; the buttons are 2 apart.</summary>
    public const float PictureSize = 1.8f;

    /// <summary>The caption words of a fraction code, or null for a code without words.</summary>
    public static string? Words(string code) => code switch
    {
        "12" => "one half",
        "13" => "one third",
        "14" => "one quarter",
        "23" => "two thirds",
        "24" => "two quarters",
        "34" => "three quarters",
        _ => null,
    };

    /// <summary>Whether two codes of two digits name the same fraction ("12" and "24").</summary>
    public static bool SameFraction(string a, string b)
    {
        if (a.Length != 2 || b.Length != 2 || !char.IsAsciiDigit(a[0]) || !char.IsAsciiDigit(a[1]) || !char.IsAsciiDigit(b[0]) || !char.IsAsciiDigit(b[1]))
        {
            return a == b;
        }

        return (a[0] - '0') * (b[1] - '0') == (b[0] - '0') * (a[1] - '0');
    }
}
