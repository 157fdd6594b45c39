/*
 * Checks that DistinctDraw fills an array with different values from 0 up to, but not including, a
 * count, and refuses when there are too few.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Games.Kit;

namespace LearningGarden.Tests.Games.Kit;

public sealed class DistinctDrawTests
{
    /// <summary>Places, values to draw from: the line matching animals, the contraction rows, and every value used.</summary>
    public static TheoryData<int, int> Draws => new() { { 4, 10 }, { 5, 27 }, { 3, 3 } };

    /// <summary>
    /// The case of three places and three values leaves no spare, so each draw must be a full
    /// permutation.
    /// </summary>
    [Theory]
    [MemberData(nameof(Draws))]
    public void Every_draw_holds_different_values_in_range(int places, int count)
    {
        var random = new GameRandom(7);
        // The array is reused, so later rounds begin with the previous draw still in it.
        var into = new int[places];
        for (var round = 0; round < 200; round++)
        {
            DistinctDraw.Fill(into, count, random);
            Assert.Equal(places, into.Distinct().Count());
            Assert.All(into, v => Assert.InRange(v, 0, count - 1));
        }
    }

    [Fact]
    public void More_places_than_values_is_refused_rather_than_drawn_for_ever() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => DistinctDraw.Fill(new int[5], 4, new GameRandom(1)));
}
