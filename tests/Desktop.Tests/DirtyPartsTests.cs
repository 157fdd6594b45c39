/*
 * Checks how DirtyParts merges rectangles as they are added, once its cap is reached, and when
 * they are inflated. Table holds the named merge cases, which one theory runs by name. Two
 * separate facts build their own boxes for the cap and for inflating.
 */
using LearningGarden.Desktop.Drawing;

namespace LearningGarden.Desktop.Tests;

/// <summary>Changes far apart stay separate parts; parts that meet become one, and the count stays bounded.</summary>
public sealed class DirtyPartsTests
{
    private static Rect Box(float x, float y, float size = 10f) => new(x, y, x + size, y + size);

    /// <summary>
    /// Expected parts are listed by rising left edge, the order in which the theory sorts what it
    /// gets.
    /// </summary>
    private static readonly Dictionary<string, (Rect[] Added, Rect[] Expected)> Table = new()
    {
        ["far apart"] = ([Box(0, 0), Box(100, 0)], [Box(0, 0), Box(100, 0)]),
        ["overlapping"] = ([Box(0, 0), Box(5, 5)], [new Rect(0, 0, 15, 15)]),
        ["touching edges"] = ([Box(0, 0), Box(10, 0)], [new Rect(0, 0, 20, 10)]),

        // The third joins the first two into one that then meets the fifth, which meets the fourth.
        ["chain"] = ([Box(0, 0), Box(30, 0), Box(8, 0, 25), Box(100, 0), Box(40, 5, 62)], [new Rect(0, 0, 110, 67)]),
        ["empty ignored"] = ([Rect.Empty, Box(0, 0)], [Box(0, 0)]),
    };

    /// <summary>
    /// Passes only the names, and the test looks the rectangles up, so a new row in Table runs
    /// without further wiring.
    /// </summary>
    public static TheoryData<string> Cases => new(Table.Keys);

    [Theory]
    [MemberData(nameof(Cases))]
    public void Parts_are_merged_only_where_they_meet(string name)
    {
        var (added, expected) = Table[name];
        var parts = new DirtyParts();
        foreach (var r in added)
        {
            parts.Add(r);
        }

        var got = Enumerable.Range(0, parts.Count).Select(i => parts[i]).OrderBy(r => r.Left).ToArray();
        Assert.True(expected.SequenceEqual(got), $"{name}: {string.Join(", ", got)}");
    }

    [Fact]
    public void Past_the_cap_a_new_part_joins_the_nearest_and_every_change_stays_covered()
    {
        var parts = new DirtyParts();
        // Boxes 10 wide start 100 apart, leaving gaps of 90, so none meet and only the cap can
        // force a merge.
        var added = Enumerable.Range(0, DirtyParts.MaxCount + 3).Select(i => Box(i * 100f, (i % 3) * 50f)).ToArray();
        foreach (var r in added)
        {
            parts.Add(r);
        }

        Assert.True(parts.Count <= DirtyParts.MaxCount);
        // Each box must lie whole inside a single part; being covered by several together doesn't
        // count.
        Assert.All(added, r => Assert.True(Enumerable.Range(0, parts.Count).Any(i => Covers(parts[i], r)), $"{r} not covered"));
        // Had everything become one part, its area would equal that of the bounds.
        Assert.True(parts.Bounds.Area > parts[0].Area, "the parts were not all merged into one");
    }

    [Fact]
    public void Inflating_merges_parts_that_come_to_meet()
    {
        var parts = new DirtyParts();
        parts.Add(Box(0, 0));
        parts.Add(Box(14, 0));
        parts.Add(Box(100, 0));

        // The gap of 4 closes because both sides grow by 3: the first two reach -3 to 13 and 11 to
        // 27 and merge, while the third starts at 97.
        parts.Inflate(3f);

        Assert.Equal(2, parts.Count);
        // This probe lies outside the boxes as added and is met only through the new margin; the
        // next falls in the gap between 27 and 97.
        Assert.True(parts.Intersects(new Rect(-2, -2, -1, -1)));
        Assert.False(parts.Intersects(new Rect(40, 0, 60, 10)));
    }

    /// <summary>
    /// Shared edges count as covered, so a part equal to the box passes.
    /// </summary>
    private static bool Covers(Rect outer, Rect inner) =>
        outer.Left <= inner.Left && outer.Top <= inner.Top && outer.Right >= inner.Right && outer.Bottom >= inner.Bottom;
}
