using System.Numerics;
using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// A screen built after the window has been open a while (the menu's words-free seconds, in which the atlases
/// only measured are dropped) sizes its labels as the first screen does: the level screen's pills fit their names.
/// </summary>
public sealed class LaterSceneLabelWindowTests
{
    /// <summary>The band of the "Fractions" pill above its letters, in design pixels; plain sky when the pill is too narrow.</summary>
    private static readonly Vector2 PillTop = new(151, 274);
    private static readonly Vector2 PillTopSize = new(56, 2);

    [SkippableFact]
    public void The_level_screen_opened_from_the_menu_has_pills_as_wide_as_their_names()
    {
        using var display = new XDisplay();
        Skip.If(display.Name == null, "no X display for the window: " + display.Unavailable);
        using var x = XClient.Open(display.Name!);
        Assert.True(x != null, "the X display can't be reached through libX11");
        var folder = Directory.CreateTempSubdirectory("lg-later-label-").FullName;
        try
        {
            var file = Path.Combine(folder, "level.png");
            using var game = GameProcess.Start(display.Name!, "--screenshot", file, "--screenshot-after", "9", "--mute", "--data-dir", Path.Combine(folder, "data"));
            Assert.True(game.WaitForFirstFrame(TimeSpan.FromSeconds(60)) && x.FindWindow(game.Id) is > 0, "no window:\n" + game.Output);
            var window = x.FindWindow(game.Id);

            // Past the first look for unused atlases, then the play button.
            Thread.Sleep(4000);
            x.Tap(window, 512, 520);

            Assert.True(game.WaitForExit(TimeSpan.FromSeconds(60)) && game.ExitCode == 0, "the run did not end well:\n" + game.Output);
            var shot = ShotPixels.Load(file);
            Assert.True(shot != null, "no screenshot:\n" + game.Output);

            var band = ShotPixels.Count(shot, PillTop, PillTopSize, (r, g, b) => r > 235 && g > 235 && b > 235);
            var all = ShotPixels.Count(shot, PillTop, PillTopSize, (_, _, _) => true);
            Assert.True(band >= all * 0.9, $"{band} of {all} pixels of the pill's top are the pill's white: the label was measured too narrow");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
