/*
 * Checks the contrast ratio against known values, then that the text colour picked for a
 * background reads well enough over a grid of colours.
 */
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;

namespace LearningGarden.Tests.Games.Kit;

public sealed class TextContrastTests
{
    /// <summary>
    /// The ratio is (lighter + 0.05) / (darker + 0.05) in relative luminance. Red has 0.2126, so
    /// 0.2626 / 0.05 = 5.252 against black.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 21.0)]
    [InlineData(1f, 0f, 0f, 5.252)]
    [InlineData(0f, 0f, 1f, 2.444)]
    public void The_ratio_against_black_is_the_usual_one(float r, float g, float b, double expected) =>
        Assert.Equal(expected, TextContrast.Ratio(Color.Black, new Color(r, g, b)), 2);

    /// <summary>Whatever the background, black or white reaches the least contrast a child's text needs.</summary>
    [Fact]
    public void Black_or_white_always_reads_on_any_colour()
    {
        for (var r = 0f; r <= 1f; r += 0.1f)
        {
            for (var g = 0f; g <= 1f; g += 0.1f)
            {
                for (var b = 0f; b <= 1f; b += 0.1f)
                {
                    var background = new Color(r, g, b);
                    // ReadableOn makes the choice, so this tests its pick and not just that a good
                    // one exists.
                    Assert.True(TextContrast.Ratio(TextContrast.ReadableOn(background), background) >= TextContrast.Least, $"nothing reads on {background}");
                }
            }
        }
    }
}
