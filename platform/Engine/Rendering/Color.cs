/*
 * An immutable colour value, equal to another when their channels are equal; the named colours are
 * built on each read, and nothing here clamps a channel to its range.
 */
namespace LearningGarden.Engine.Rendering;

/// <summary>An RGBA colour with channels from 0 to 1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    public static Color Red => new(1, 0, 0, 1);

    public static Color Green => new(0, 1, 0, 1);

    public static Color Blue => new(0, 0, 1, 1);

    public static Color Yellow => new(1, 0.92156863f, 0.015686275f, 1);

    public static Color Cyan => new(0, 1, 1, 1);

    public static Color Magenta => new(1, 0, 1, 1);

    public static Color Grey => new(0.5f, 0.5f, 0.5f, 1);

    public static Color Black => new(0, 0, 0, 1);

    public static Color White => new(1, 1, 1, 1);

    public static Color Clear => new(0, 0, 0, 0);

    /// <summary>
    /// Replaces the alpha rather than multiplying it, so 0.5 on a half-clear colour stays 0.5.
    /// </summary>
    public Color WithAlpha(float a) => new(R, G, B, a);
}
