namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// The separate rectangles a frame redraws: each change is added on its own, and rectangles that overlap or
/// touch are merged, so a few small changes far apart are redrawn as a few small parts, not as one rectangle
/// spanning them. Past <see cref="MaxCount"/> parts a new one joins the part it grows least.
/// </summary>
internal sealed class DirtyParts
{
    /// <summary>More parts than this cost more in draw calls than they save in pixels.</summary>
    public const int MaxCount = 8;
    private readonly List<Rect> parts = new(MaxCount + 1);

    public int Count => parts.Count;

    public Rect this[int index] => parts[index];

    public bool IsEmpty => parts.Count == 0;

    /// <summary>One rectangle covering every part.</summary>
    public Rect Bounds
    {
        get
        {
            var all = Rect.Empty;
            foreach (var p in parts)
            {
                all = all.Union(p);
            }

            return all;
        }
    }

    public void Clear() => parts.Clear();

    public void Add(Rect rect)
    {
        if (rect.IsEmpty)
        {
            return;
        }

        // Merging can make the grown part meet others it did not before: merge until none is met.
        var merged = true;
        while (merged)
        {
            merged = false;
            for (var i = parts.Count - 1; i >= 0; i--)
            {
                if (Meets(parts[i], rect))
                {
                    rect = rect.Union(parts[i]);
                    parts.RemoveAt(i);
                    merged = true;
                }
            }
        }

        if (parts.Count < MaxCount)
        {
            parts.Add(rect);
            return;
        }

        var best = 0;
        var growth = float.PositiveInfinity;
        for (var i = 0; i < parts.Count; i++)
        {
            var grows = parts[i].Union(rect).Area - parts[i].Area;
            if (grows < growth)
            {
                (best, growth) = (i, grows);
            }
        }

        var joined = parts[best].Union(rect);
        parts.RemoveAt(best);
        Add(joined);
    }

    /// <summary>True when <paramref name="rect"/> overlaps any part.</summary>
    public bool Intersects(Rect rect)
    {
        foreach (var p in parts)
        {
            if (p.Intersects(rect))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Grows every part by <paramref name="by"/> pixels each side, merging those that come to meet.</summary>
    public void Inflate(float by)
    {
        var count = parts.Count;
        for (var i = 0; i < count; i++)
        {
            parts[i] = parts[i].Inflate(by);
        }

        for (var i = 0; i < count && parts.Count > 1; i++)
        {
            var first = parts[0];
            parts.RemoveAt(0);
            Add(first);
        }
    }

    private static bool Meets(Rect a, Rect b) =>
        !a.IsEmpty && !b.IsEmpty && b.Left <= a.Right && b.Right >= a.Left && b.Top <= a.Bottom && b.Bottom >= a.Top;
}
