/*
 * Holds a window area as four edges, with Bottom below Top as the larger number, so that areas can
 * be merged, tested for overlap, grown and at last cut to whole pixels. An empty area adds nothing
 * to a union and overlaps nothing.
 */
namespace LearningGarden.Desktop.Drawing;

/// <summary>An axis-aligned window rectangle by its edges; <see cref="Empty"/> covers nothing.</summary>
internal readonly record struct Rect(float Left, float Top, float Right, float Bottom)
{
    public static Rect Empty { get; } = new(float.PositiveInfinity, float.PositiveInfinity, float.NegativeInfinity, float.NegativeInfinity);

    /// <summary>
    /// Asked as a negated "greater than", so zero size, swapped edges and a NaN edge all count as
    /// empty.
    /// </summary>
    public bool IsEmpty => !(Right > Left && Bottom > Top);

    public float Area => IsEmpty ? 0f : (Right - Left) * (Bottom - Top);

    public Rect Union(Rect other)
    {
        if (other.IsEmpty)
        {
            return this;
        }

        if (IsEmpty)
        {
            return other;
        }

        return new Rect(MathF.Min(Left, other.Left), MathF.Min(Top, other.Top), MathF.Max(Right, other.Right), MathF.Max(Bottom, other.Bottom));
    }

    public bool Intersects(Rect other) =>
        !IsEmpty && !other.IsEmpty && other.Left < Right && other.Right > Left && other.Top < Bottom && other.Bottom > Top;

    public Rect Inflate(float by) => IsEmpty ? this : new Rect(Left - by, Top - by, Right + by, Bottom + by);

    /// <summary>Whole pixels covering this rectangle, clipped to a window of the given size.</summary>
    public (int X, int Y, int Width, int Height) ToPixels(int width, int height)
    {
        if (IsEmpty)
        {
            return (0, 0, 0, 0);
        }

        // Rounds outward, then clamps both ends: Left 1.2 and Right 3.1 give x 1 and width 3,
        // while an area wholly outside gives width or height 0.
        var x0 = Math.Clamp((int)MathF.Floor(Left), 0, width);
        var y0 = Math.Clamp((int)MathF.Floor(Top), 0, height);
        var x1 = Math.Clamp((int)MathF.Ceiling(Right), 0, width);
        var y1 = Math.Clamp((int)MathF.Ceiling(Bottom), 0, height);
        return (x0, y0, x1 - x0, y1 - y0);
    }
}
