using System.Diagnostics;
using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// While a tap is held, the window keeps a copy of what it shows for the cross-fade the tap may start. Held on a
/// game's home button while the avatar breathes, the copy must still match the window when the tap is let go.
/// </summary>
public sealed class HeldTapFadeWindowTests : IDisposable
{
    private const string CheckLine = "Cross-fade check: the kept frame differs from the window in ";
    private readonly XDisplay display = new();
    private readonly string folder = Directory.CreateTempSubdirectory("lg-held-tap-").FullName;

    [SkippableFact]
    public void A_scene_change_on_letting_go_fades_from_exactly_the_frame_shown()
    {
        Skip.If(display.Name == null, "no X display for the window: " + display.Unavailable);
        using var x = XClient.Open(display.Name);
        Skip.If(x == null, "the X display can't be reached through libX11");
        var check = new Dictionary<string, string?> { ["LEARNING_GARDEN_CHECK_REDRAW"] = "1" };
        using var game = GameProcess.Start(display.Name, check, "--scene", "GameScene", "--level", "12", "--mute",
            "--data-dir", Path.Combine(folder, "data"), "--quit-after", "60");
        Assert.True(game.WaitForFirstFrame(TimeSpan.FromSeconds(60)), "no first frame:\n" + game.Output);
        var window = x.FindWindow(game.Id);
        Assert.NotEqual(0UL, window);

        // Past the moments after a scene appears in which presses are ignored; held long enough for the
        // avatar's breathing to redraw part of the window under the held tap.
        Thread.Sleep(800);
        x.Tap(window, 60, 60, holdMs: 1200);

        var clock = Stopwatch.StartNew();
        while (!game.Output.Contains(CheckLine, StringComparison.Ordinal) && clock.Elapsed < TimeSpan.FromSeconds(20))
        {
            Thread.Sleep(50);
        }

        Assert.Contains(CheckLine + "0 pixels", game.Output, StringComparison.Ordinal);
    }

    public void Dispose()
    {
        display.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
