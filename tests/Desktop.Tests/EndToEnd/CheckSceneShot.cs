using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Runs the game once on the check scene with a screenshot, and reads the picture back.</summary>
public sealed class CheckSceneShot : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lg-shot-").FullName;

    public CheckSceneShot()
    {
        Display = new XDisplay();
        if (Display.Name == null)
        {
            return;
        }

        var file = Path.Combine(folder, "check.png");
        Run = GameRun.Start(Display.Name, "--scene", "CheckScene", "--screenshot", file, "--screenshot-after", "1",
            "--mute", "--data-dir", Path.Combine(folder, "data"));
        Image = ShotPixels.Load(file);
    }

    public XDisplay Display { get; }

    public GameRun? Run { get; }

    public ImageResult? Image { get; }

    public string DataFolder(string name) => Path.Combine(folder, name);

    /// <summary>The screenshot pixel that shows a design-screen pixel.</summary>
    public (int X, int Y) PixelAt(Vector2 design) => ShotPixels.PixelAt(Image!, design);

    public (byte R, byte G, byte B) ColorAt(Vector2 design) => ShotPixels.ColorAt(Image!, design);

    /// <summary>How many pixels of a design-pixel rectangle pass a test.</summary>
    public int Count(Vector2 center, Vector2 size, Func<byte, byte, byte, bool> test) => ShotPixels.Count(Image!, center, size, test);

    /// <summary>World units to design pixels for the check scene's camera (world (0, 0) is the bottom left corner).</summary>
    public static Vector2 World(Vector3 world) => ShotPixels.World(world);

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
