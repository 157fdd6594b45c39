using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The game with the test project's probe game listed, in the real window: the level screen as it opens, and the
/// screen a few seconds after a tap on the probe's tile.
/// </summary>
public sealed class ProbeLevelShot : IDisposable
{
    /// <summary>The probe's tile, third in the last row of fourteen, and the fractions tile, first in the first, in window pixels.</summary>
    public const int ProbeX = 602;
    public const int ProbeY = 610;
    public const int FractionsX = 152;
    public const int FractionsY = 190;

    public static string ProgramPath => Path.Combine(AppContext.BaseDirectory, "LearningGarden.ProbeWindow.dll");

    private readonly string folder = Directory.CreateTempSubdirectory("lg-probe-level-shot-").FullName;

    public ProbeLevelShot()
    {
        Display = new XDisplay();
        if (Display.Name == null)
        {
            return;
        }

        Levels = Shot("levels", tapAt: null);
        Tapped = Shot("tapped", tapAt: (ProbeX, ProbeY));
    }

    public XDisplay Display { get; }

    /// <summary>The level screen, untouched.</summary>
    public ImageResult? Levels { get; private set; }

    /// <summary>After a tap on the probe's tile.</summary>
    public ImageResult? Tapped { get; private set; }

    public string Problem { get; private set; } = string.Empty;

    private ImageResult? Shot(string name, (int X, int Y)? tapAt)
    {
        using var client = XClient.Open(Display.Name!);
        if (client == null)
        {
            Problem = "the X display can't be reached through libX11";
            return null;
        }

        var file = Path.Combine(folder, name + ".png");
        using var game = GameProcess.StartProgram(ProgramPath, Display.Name!, new Dictionary<string, string?>(),
            "--scene", "LevelScreenScene", "--screenshot", file, "--screenshot-after", tapAt == null ? "1.5" : "4", "--data-dir", Path.Combine(folder, name));
        if (!game.WaitForFirstFrame(TimeSpan.FromSeconds(60)) || client.FindWindow(game.Id) is not (> 0 and var window))
        {
            Problem = name + ": no window:\n" + game.Output;
            return null;
        }

        if (tapAt is var (x, y))
        {
            // Past the moments after a scene appears in which presses are ignored, with the screen at rest.
            Thread.Sleep(1200);
            client.Move(window, x, y);
            Thread.Sleep(300);
            client.QuickTap(window, x, y);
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
