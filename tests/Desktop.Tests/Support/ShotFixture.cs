using StbImageSharp;

namespace LearningGarden.Desktop.Tests.Support;

/// <summary>
/// A class fixture that runs the game on an X display of its own, each run named and ending with a screenshot,
/// in a temporary folder that goes with the fixture. A run's data folder is <see cref="DataFolder"/> of its name,
/// which a fixture may fill before the run.
/// </summary>
public abstract class ShotFixture : IDisposable
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(60);
    private static readonly Dictionary<string, string?> NoEnvironment = new();
    private readonly string folder;

    protected ShotFixture(string prefix)
    {
        folder = Directory.CreateTempSubdirectory(prefix).FullName;
        Display = new XDisplay();
    }

    public XDisplay Display { get; }

    /// <summary>Why a screenshot is missing, when one is.</summary>
    public string Problem { get; private set; } = string.Empty;

    /// <summary>The program a watched run starts: the game, or a test host built from it.</summary>
    protected virtual string ProgramPath => GameRun.GamePath;

    /// <summary>A shot, or a skip when there is no display.</summary>
    public ImageResult Require(ImageResult? image, string what)
    {
        Skip.If(Display.Name == null, "no X display for the window: " + Display.Unavailable);
        Assert.True(image != null, what + " has no screenshot " + Problem);
        return image;
    }

    public string DataFolder(string name) => Path.Combine(folder, name);

    /// <summary>The pointer moved to a window pixel, and after a moment a press and release sent together (a touchpad tap).</summary>
    protected static Action<XClient, ulong> QuickTapAt(int x, int y) => (client, window) =>
    {
        // Past the moments after a scene appears in which presses are ignored, with the screen at rest.
        Thread.Sleep(1200);
        client.Move(window, x, y);
        Thread.Sleep(300);
        client.QuickTap(window, x, y);
    };

    /// <summary>A tap at a window pixel with press and release in separate polls of the window, as a hand would make it.</summary>
    protected static Action<XClient, ulong> TapAt(int x, int y) => (client, window) =>
    {
        // Past the moments after a scene appears in which presses are ignored.
        Thread.Sleep(800);
        client.Tap(window, x, y);
    };

    /// <summary>Runs the game to its end with a screenshot after <paramref name="after"/> seconds of game time.</summary>
    protected GameRun RunGame(string name, string after, params string[] args) => RunGame(name, after, NoEnvironment, args);

    /// <summary>As <see cref="RunGame(string, string, string[])"/>, with environment variables set (null removes one).</summary>
    protected GameRun RunGame(string name, string after, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        GameRun.Start(Display.Name!, environment, [.. args, .. ShotArgs(name, after)]);

    /// <summary>The screenshot of a run by its name, or null when there is none.</summary>
    protected ImageResult? LoadShot(string name) => ShotPixels.Load(ShotFile(name));

    /// <summary>The screenshot of a run, or null with <see cref="Problem"/> saying why.</summary>
    protected ImageResult? Shot(string name, string after, params string[] args)
    {
        var run = RunGame(name, after, args);
        if (run.ExitCode != 0)
        {
            Problem += name + ": " + run.Output + run.Errors;
            return null;
        }

        return LoadShot(name);
    }

    /// <summary>
    /// As <see cref="Shot"/>, with the run watched: once its window shows its first frame, <paramref name="touch"/>
    /// (when given) acts on it.
    /// </summary>
    protected ImageResult? WatchedShot(string name, string after, Action<XClient, ulong>? touch, params string[] args)
    {
        using var client = XClient.Open(Display.Name!);
        if (client == null)
        {
            Problem += "the X display can't be reached through libX11";
            return null;
        }

        using var game = GameProcess.StartProgram(ProgramPath, Display.Name!, NoEnvironment, [.. args, .. ShotArgs(name, after)]);
        if (!game.WaitForFirstFrame(Limit))
        {
            Problem += name + ": no first frame:\n" + game.Output;
            return null;
        }

        // Only a touch needs the window found; a run without one may have taken its shot and gone meanwhile.
        if (touch != null)
        {
            if (client.FindWindow(game.Id) is not (> 0 and var window))
            {
                Problem += name + ": no window:\n" + game.Output;
                return null;
            }

            touch(client, window);
        }

        if (!game.WaitForExit(Limit) || game.ExitCode != 0)
        {
            Problem += name + ": the run did not end well:\n" + game.Output;
            return null;
        }

        return LoadShot(name);
    }

    private string ShotFile(string name) => Path.Combine(folder, name + ".png");

    private string[] ShotArgs(string name, string after) =>
        ["--screenshot", ShotFile(name), "--screenshot-after", after, "--data-dir", DataFolder(name)];

    public void Dispose()
    {
        GC.SuppressFinalize(this);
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
