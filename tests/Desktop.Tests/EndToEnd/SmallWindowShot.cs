/*
 * Runs the game once, in the constructor, and keeps the finished run and its decoded screenshot
 * for the test class that takes this type as its fixture. Without an X display the constructor
 * returns early, so Run and Image stay null and a test has to look at Display.Name first.
 */
using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Runs the check scene once in a small window (500 by 400) with a screenshot, and reads it back.</summary>
public sealed class SmallWindowShot : IDisposable
{
    public const int Width = 500;
    public const int Height = 400;

    private readonly string folder = Directory.CreateTempSubdirectory("lg-small-").FullName;

    public SmallWindowShot()
    {
        Display = new XDisplay();
        if (Display.Name == null)
        {
            return;
        }

        var file = Path.Combine(folder, "small.png");
        Run = GameRun.Start(Display.Name, "--scene", "CheckScene", "--size", $"{Width}x{Height}", "--screenshot", file,
            "--screenshot-after", "1", "--mute", "--data-dir", Path.Combine(folder, "data"));
        // Start has to come first, because the game writes this file during that run.
        Image = ShotPixels.Load(file);
    }

    public XDisplay Display { get; }

    public GameRun? Run { get; }

    public ImageResult? Image { get; }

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
