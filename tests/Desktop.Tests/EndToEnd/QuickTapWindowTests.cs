using System.Numerics;
using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>A tap whose press and release reach the window together still works the button under it.</summary>
public sealed class QuickTapWindowTests : IClassFixture<QuickTapShot>
{
    private readonly QuickTapShot shots;

    public QuickTapWindowTests(QuickTapShot shots)
    {
        this.shots = shots;
    }


    [SkippableFact]
    public void A_quick_tap_on_play_opens_the_level_screen()
    {
        var shot = shots.Require(shots.FromMenu, "the main menu");

        // The fractions button's yellow, where the menu shows sky.
        var (r, g, b) = ShotPixels.ColorAt(shot, new Vector2(QuickTapShot.FractionsX, QuickTapShot.FractionsY - 60));
        Assert.True(r > 200 && g > 170 && b < 170, $"no level screen after the tap: ({r}, {g}, {b})");
    }

    [SkippableFact]
    public void A_quick_tap_on_a_level_opens_its_game()
    {
        var shot = shots.Require(shots.FromLevels, "the level screen");

        // The game scene's orange back button in the top left corner.
        var (r, g, b) = ShotPixels.ColorAt(shot, new Vector2(20, 50));
        Assert.True(r > 200 && g is > 90 and < 180 && b < 110, $"no game scene after the tap: ({r}, {g}, {b})");
    }
}
