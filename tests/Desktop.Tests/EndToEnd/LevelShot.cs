/*
 * Plays one level in the constructor and loads the resulting picture, so a derived fixture
 * supplies only the level and the wait. Without a display the constructor returns early and leaves
 * Run and Image null, which Require turns into a skip.
 */
using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Runs the game once on one level of the game scene and keeps a screenshot taken after a wait.</summary>
public abstract class LevelShot : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lg-level-shot-").FullName;

    protected LevelShot(int level, string secondsBeforeShot)
    {
        Display = new XDisplay();
        if (Display.Name == null)
        {
            return;
        }

        var file = Path.Combine(folder, "level.png");
        // The data directory lies in this instance's new temporary folder, so no progress saved by
        // another run can change the scene.
        Run = GameRun.Start(Display.Name, "--scene", "GameScene", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", file, "--screenshot-after", secondsBeforeShot, "--mute", "--data-dir", Path.Combine(folder, "data"));
        Image = ShotPixels.Load(file);
    }

    public XDisplay Display { get; }

    public GameRun? Run { get; }

    public ImageResult? Image { get; }

    /// <summary>The screenshot, or a skip when there is no display.</summary>
    public ImageResult Require()
    {
        Skip.If(Display.Name == null, "no X display for the window: " + Display.Unavailable);
        Assert.NotNull(Run);
        // Checked before the image, so a failed run reports its output and errors rather than just
        // a missing picture.
        Assert.True(Run.ExitCode == 0, $"exit {Run.ExitCode}\n{Run.Output}\n{Run.Errors}");
        Assert.NotNull(Image);
        return Image;
    }

    public void Dispose()
    {
        Display.Dispose();
        GC.SuppressFinalize(this);
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
