namespace LearningGarden.Desktop.Drawing;

/// <summary>Back to front: lower sorting order first, then larger z first (smaller z is in front), then list order.</summary>
internal static class DrawItemComparer
{
    /// <summary>Made once: sorting with a comparer object would make a new delegate every call.</summary>
    public static readonly Comparison<DrawItem> BackToFront = Compare;

    public static int Compare(DrawItem a, DrawItem b)
    {
        var c = a.SortingOrder.CompareTo(b.SortingOrder);
        if (c != 0)
        {
            return c;
        }

        c = b.Z.CompareTo(a.Z);
        return c != 0 ? c : a.Index.CompareTo(b.Index);
    }
}
