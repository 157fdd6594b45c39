using System.Numerics;
using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The grown-ups' corner with its chart, and the main menu's "Who is playing?", as the window shows them.</summary>
public sealed class CornerWindowTests : IClassFixture<CornerShot>
{
    private readonly CornerShot shots;

    public CornerWindowTests(CornerShot shots)
    {
        this.shots = shots;
    }


    private static bool DarkText(byte r, byte g, byte b) => r + g + b < 300 && b >= r;

    /// <summary>The darker part of a bar: questions right at the first try.</summary>
    private static bool RightBlue(byte r, byte g, byte b) => r < 90 && g is > 90 and < 150 && b > 160;

    /// <summary>The lighter part: the other questions.</summary>
    private static bool AskedBlue(byte r, byte g, byte b) => r is > 130 and < 190 && g > 180 && b > 220;

    private static bool FrogGreen(byte r, byte g, byte b) => g > 180 && r < 120 && b < 120;

    [SkippableFact]
    public void The_corner_shows_the_child_row_the_figures_and_a_chart_of_six_weeks()
    {
        var image = shots.Require(shots.Corner, "the corner");

        Assert.True(ShotPixels.Count(image, new Vector2(512, 38), new Vector2(300, 36), DarkText) >= 800, "no title");
        Assert.True(ShotPixels.Count(image, new Vector2(90, 128), new Vector2(70, 70), FrogGreen) >= 800, "no picture of the first child");
        Assert.True(ShotPixels.Count(image, new Vector2(330, 322), new Vector2(500, 22), DarkText) >= 80, "no figures");

        // Six bars of equal weeks, each half dark (right at the first try) and half light, side by side.
        var bars = 0;
        for (var w = 0; w < 6; w++)
        {
            var x = 830 + ((w - 2.5f) * 44);
            var dark = ShotPixels.Count(image, new Vector2(x, 356), new Vector2(24, 24), RightBlue);
            var light = ShotPixels.Count(image, new Vector2(x, 316), new Vector2(24, 24), AskedBlue);
            if (dark > 400 && light > 400)
            {
                bars++;
            }
        }

        Assert.Equal(6, bars);
    }

    [SkippableFact]
    public void With_three_children_the_menu_asks_who_is_playing_in_place_of_the_play_button()
    {
        var image = shots.Require(shots.Menu, "the main menu");

        Assert.True(ShotPixels.Count(image, new Vector2(512, 410), new Vector2(300, 36), DarkText) >= 700, "no question");
        Assert.True(ShotPixels.Count(image, new Vector2(354, 530), new Vector2(100, 80), FrogGreen) >= 2000, "no frog of the first child");
        Assert.True(ShotPixels.Count(image, new Vector2(354, 616), new Vector2(60, 24), DarkText) >= 60, "no name under the picture");
    }
}
