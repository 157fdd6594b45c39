/*
 * Runs the game from the constructor and keeps the process result and the loaded picture for
 * derived fixtures' readers. Without a display the constructor returns early, leaving Run and
 * Image null, so readers must look at Display.Name first. Dispose removes the folder holding both
 * the picture and the game's data.
 */
using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Runs the game once on a bingo level with a screenshot of its first board.</summary>
public abstract class BingoShot : IDisposable
{
    public const string SecondsBeforeShot = "1.5";

    private readonly string folder = Directory.CreateTempSubdirectory("lg-bingo-shot-").FullName;

    protected BingoShot(int level)
    {
        Display = new XDisplay();
        if (Display.Name == null)
        {
            return;
        }

        var file = Path.Combine(folder, "bingo.png");
        Run = GameRun.Start(Display.Name, "--scene", "GameScene", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--screenshot", file, "--screenshot-after", SecondsBeforeShot, "--mute", "--data-dir", Path.Combine(folder, "data"));
        // Loaded whatever the exit code was, so Image can be null while Run is set.
        Image = ShotPixels.Load(file);
    }

    public XDisplay Display { get; }

    public GameRun? Run { get; }

    public ImageResult? Image { get; }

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
