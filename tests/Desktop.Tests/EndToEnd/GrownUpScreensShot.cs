using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// Screenshots of the grown-ups' screens in the real window: the settings screen, the settings screen
/// after a tap on its rating button (the gate's panel), and the credits screen.
/// </summary>
public sealed class GrownUpScreensShot : IDisposable
{
    /// <summary>Where the rating button sits, in window pixels of the 1024 by 768 window.</summary>
    public const int RateX = 137;
    public const int RateY = 220;

    private readonly string folder = Directory.CreateTempSubdirectory("lg-grownup-shot-").FullName;

    public GrownUpScreensShot()
    {
        Display = new XDisplay();
        if (Display.Name == null)
        {
            return;
        }

        Settings = Shot("settings", "SettingScreen");
        Credits = Shot("credits", "CreditScreen");
        Gate = GateShot();
    }

    public XDisplay Display { get; }

    public ImageResult? Settings { get; }

    public ImageResult? Credits { get; }

    public ImageResult? Gate { get; }

    /// <summary>Why the gate's screenshot is missing, when it is.</summary>
    public string GateProblem { get; private set; } = string.Empty;

    private ImageResult? Shot(string name, string scene)
    {
        var file = Path.Combine(folder, name + ".png");
        var run = GameRun.Start(Display.Name!, "--scene", scene, "--screenshot", file, "--screenshot-after", "1.5",
            "--mute", "--data-dir", Path.Combine(folder, name));
        return run.ExitCode == 0 ? ShotPixels.Load(file) : null;
    }

    /// <summary>The settings screen, a tap on the rating button as the pointer would make it, then the screenshot.</summary>
    private ImageResult? GateShot()
    {
        using var x = XClient.Open(Display.Name!);
        if (x == null)
        {
            GateProblem = "the X display can't be reached through libX11";
            return null;
        }

        var file = Path.Combine(folder, "gate.png");
        using var game = GameProcess.Start(Display.Name!, "--scene", "SettingScreen", "--screenshot", file, "--screenshot-after", "4",
            "--mute", "--data-dir", Path.Combine(folder, "gate"));
        if (!game.WaitForFirstFrame(TimeSpan.FromSeconds(60)) || x.FindWindow(game.Id) is not (> 0 and var window))
        {
            GateProblem = "no window:\n" + game.Output;
            return null;
        }

        // Press and release in separate polls of the window, as a hand would.
        // Past the moments after a scene appears in which presses are ignored.
        Thread.Sleep(800);
        x.Tap(window, RateX, RateY);
        if (!game.WaitForExit(TimeSpan.FromSeconds(60)) || game.ExitCode != 0)
        {
            GateProblem = "the run did not end well:\n" + game.Output;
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
