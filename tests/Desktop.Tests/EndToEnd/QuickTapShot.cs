using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The main menu and the level screen in the real window, each given one quick tap (press and release sent
/// together, as a touchpad tap arrives) on a button, and a screenshot a few seconds later.
/// </summary>
public sealed class QuickTapShot : IDisposable
{
    /// <summary>The main menu's play button and the level screen's fractions button, in window pixels.</summary>
    public const int PlayX = 512;
    public const int PlayY = 520;
    public const int FractionsX = 150;
    public const int FractionsY = 190;

    private readonly string folder = Directory.CreateTempSubdirectory("lg-quick-tap-shot-").FullName;

    public QuickTapShot()
    {
        Display = new XDisplay();
        if (Display.Name == null)
        {
            return;
        }

        FromMenu = TappedShot("menu", "MainMenuScene", PlayX, PlayY);
        FromLevels = TappedShot("levels", "LevelScreenScene", FractionsX, FractionsY);
    }

    public XDisplay Display { get; }

    /// <summary>After a quick tap on the main menu's play button.</summary>
    public ImageResult? FromMenu { get; }

    /// <summary>After a quick tap on the level screen's fractions button.</summary>
    public ImageResult? FromLevels { get; }

    public string Problem { get; private set; } = string.Empty;

    private ImageResult? TappedShot(string name, string scene, int x, int y)
    {
        using var client = XClient.Open(Display.Name!);
        if (client == null)
        {
            Problem = "the X display can't be reached through libX11";
            return null;
        }

        var file = Path.Combine(folder, name + ".png");
        using var game = GameProcess.Start(Display.Name!, "--scene", scene, "--screenshot", file, "--screenshot-after", "4", "--mute", "--data-dir", Path.Combine(folder, name));
        if (!game.WaitForFirstFrame(TimeSpan.FromSeconds(60)) || client.FindWindow(game.Id) is not (> 0 and var window))
        {
            Problem = name + ": no window:\n" + game.Output;
            return null;
        }

        // Past the moments after a scene appears in which presses are ignored, with the screen at rest.
        Thread.Sleep(1200);
        client.Move(window, x, y);
        Thread.Sleep(300);
        client.QuickTap(window, x, y);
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
