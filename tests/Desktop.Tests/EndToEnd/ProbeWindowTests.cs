using System.Numerics;
using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>A game added from the test project has its tile on the level screen, and a tap on it opens the game.</summary>
public sealed class ProbeWindowTests : IClassFixture<ProbeLevelShot>
{
    private readonly ProbeLevelShot shots;

    public ProbeWindowTests(ProbeLevelShot shots)
    {
        this.shots = shots;
    }

    [SkippableFact]
    public void The_probe_has_a_tile_on_the_level_screen_with_its_picture()
    {
        var shot = shots.Require(shots.Levels, "the level screen");

        // The probe shows the fractions picture: its tile matches the fractions tile, where the screen would show hills.
        for (var dy = -40; dy <= 20; dy += 20)
        {
            var probe = ShotPixels.ColorAt(shot, new Vector2(ProbeLevelShot.ProbeX, ProbeLevelShot.ProbeY + dy));
            var fractions = ShotPixels.ColorAt(shot, new Vector2(ProbeLevelShot.FractionsX, ProbeLevelShot.FractionsY + dy));
            Assert.True(Near(probe, fractions), $"at {dy}: the probe tile shows {probe}, the fractions tile {fractions}");
        }
    }

    [SkippableFact]
    public void A_tap_on_the_probe_tile_opens_the_probe_game()
    {
        var shot = shots.Require(shots.Tapped, "the probe's tile");

        // The game scene's orange back button, and the probe's two round yellow buttons with sky between them.
        var (r, g, b) = ShotPixels.ColorAt(shot, new Vector2(20, 50));
        Assert.True(r > 200 && g < 170 && b < 120, $"no game scene after the tap: ({r}, {g}, {b})");
        foreach (var x in new[] { 300, 700 })
        {
            var (br, bg, bb) = ShotPixels.ColorAt(shot, new Vector2(x, 368));
            Assert.True(br > 200 && bg > 150 && bb < 130, $"no probe button at {x}: ({br}, {bg}, {bb})");
        }

        var (sr, _, sb) = ShotPixels.ColorAt(shot, new Vector2(500, 368));
        Assert.True(sb > sr, "sky between the probe buttons");
    }

    private static bool Near((byte R, byte G, byte B) a, (byte R, byte G, byte B) b) =>
        Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 30;
}
