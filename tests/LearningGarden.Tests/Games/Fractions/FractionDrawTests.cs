/*
 * Checks the fraction rules without starting a scene: which codes count as equal, and what
 * four-picture draws may hold. Fixed seeds make the draws repeatable.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Games.Number.Fractions;

namespace LearningGarden.Tests.Games.Fractions;

public sealed class FractionDrawTests
{
    [Theory]
    [InlineData("12", "24", true)]
    [InlineData("24", "12", true)]
    [InlineData("13", "26", true)]
    [InlineData("12", "13", false)]
    [InlineData("23", "34", false)]
    [InlineData("14", "14", true)]
    [InlineData("x1", "24", false)]
    public void Codes_naming_the_same_fraction_are_recognised(string a, string b, bool same) =>
        Assert.Equal(same, FractionTables.SameFraction(a, b));

    [Fact]
    public void Four_pictures_always_differ_and_never_show_one_fraction_twice()
    {
        var random = new GameRandom(7);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            // The values are indexes into the codes, so they must lie between 0 and 5.
            var values = FractionDraw.DrawPictures(random, FractionTables.Codes);
            Assert.Equal(4, values.Distinct().Count());
            Assert.All(values, v => Assert.InRange(v, 0, 5));
            // Indexes 0 and 4 are different numbers but equal fractions, so the distinct count
            // above would not catch them together.
            Assert.False(values.Contains(0) && values.Contains(4), "one half beside two quarters");
            seen.UnionWith(values);
        }

        Assert.Equal(6, seen.Count);
    }

    /// <summary>
    /// Three codes, two of them equal fractions, cannot fill four places with different ones, so
    /// only the return and the length are checked.
    /// </summary>
    [Fact]
    public void Too_few_pictures_for_four_different_ones_still_ends_the_draw()
    {
        var values = FractionDraw.DrawPictures(new GameRandom(3), ["12", "24", "13"]);
        Assert.Equal(4, values.Length);
    }
}
