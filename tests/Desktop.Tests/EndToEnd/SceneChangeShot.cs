using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// Screenshots of a scene change in the real window: the settings screen, a tap on its close button
/// (back to the main menu) or none, then a screenshot at a set game time. One run fades over several seconds,
/// so the shot falls inside the fade wherever the tap lands; the other fades over the usual time.
/// </summary>
public sealed class SceneChangeShot : IDisposable
{
    /// <summary>Where the settings screen's close button sits, in window pixels of the 1024 by 768 window.</summary>
    public const int CloseX = 950;
    public const int CloseY = 72;

    /// <summary>Game time of the screenshots: a few seconds after the tap.</summary>
    public const string ShotAfter = "4";

    /// <summary>The long fade's time: at the shot, the old screen is partly gone.</summary>
    public const string LongFade = "8";

    private readonly string folder = Directory.CreateTempSubdirectory("lg-scene-change-shot-").FullName;

    public SceneChangeShot()
    {
        Display = new XDisplay();
        if (Display.Name == null)
        {
            return;
        }

        Before = TappedShot("before", "SettingScreen", null, tap: false);
        Menu = TappedShot("menu", "MainMenuScene", null, tap: false);
        During = TappedShot("during", "SettingScreen", LongFade, tap: true);
        After = TappedShot("after", "SettingScreen", null, tap: true);
    }

    public XDisplay Display { get; }

    /// <summary>The settings screen, untouched.</summary>
    public ImageResult? Before { get; }

    /// <summary>The main menu, started on directly.</summary>
    public ImageResult? Menu { get; }

    /// <summary>After the tap, with the long fade.</summary>
    public ImageResult? During { get; }

    /// <summary>After the tap, with the usual fade, long over.</summary>
    public ImageResult? After { get; }

    /// <summary>Why a screenshot is missing, when one is.</summary>
    public string Problem { get; private set; } = string.Empty;

    private ImageResult? TappedShot(string name, string scene, string? fade, bool tap)
    {
        using var x = XClient.Open(Display.Name!);
        if (x == null)
        {
            Problem = "the X display can't be reached through libX11";
            return null;
        }

        var file = Path.Combine(folder, name + ".png");
        var args = new List<string> { "--scene", scene, "--screenshot", file, "--screenshot-after", ShotAfter, "--mute", "--data-dir", Path.Combine(folder, name) };
        if (fade != null)
        {
            args.AddRange(["--setting", "transitions/crossFadeSeconds=" + fade]);
        }

        using var game = GameProcess.Start(Display.Name!, [.. args]);
        if (!game.WaitForFirstFrame(TimeSpan.FromSeconds(60)) || x.FindWindow(game.Id) is not (> 0 and var window))
        {
            Problem = name + ": no window:\n" + game.Output;
            return null;
        }

        if (tap)
        {
            // Press and release in separate polls of the window, as a hand would,
            // past the moments after a scene appears in which presses are ignored.
            Thread.Sleep(800);
            x.Tap(window, CloseX, CloseY);
        }

        if (!game.WaitForExit(TimeSpan.FromSeconds(60)) || game.ExitCode != 0)
        {
            Problem = name + ": the run did not end well:\n" + game.Output;
            return null;
        }

        return ShotPixels.Load(file);
    }

    public void Dispose()
    {
        Display.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
