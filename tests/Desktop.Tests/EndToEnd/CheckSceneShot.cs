using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Engine.Core;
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
        if (File.Exists(file))
        {
            using var stream = File.OpenRead(file);
            Image = ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
        }
    }

    public XDisplay Display { get; }

    public GameRun? Run { get; }

    public ImageResult? Image { get; }

    public string DataFolder(string name) => Path.Combine(folder, name);

    /// <summary>The screenshot pixel that shows a design-screen pixel.</summary>
    public (int X, int Y) PixelAt(Vector2 design)
    {
        var image = Image!;
        var box = Letterbox.Fit(new Vector2(image.Width, image.Height), new Vector2(Screen.DesignWidth, Screen.DesignHeight));
        var p = box.GameToWindow(design);
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    public (byte R, byte G, byte B) ColorAt(Vector2 design)
    {
        var (x, y) = PixelAt(design);
        var i = ((y * Image!.Width) + x) * 3;
        return (Image.Data[i], Image.Data[i + 1], Image.Data[i + 2]);
    }

    /// <summary>How many pixels of a design-pixel rectangle pass a test.</summary>
    public int Count(Vector2 center, Vector2 size, Func<byte, byte, byte, bool> test)
    {
        var n = 0;
        for (var y = center.Y - (size.Y / 2); y <= center.Y + (size.Y / 2); y++)
        {
            for (var x = center.X - (size.X / 2); x <= center.X + (size.X / 2); x++)
            {
                var (r, g, b) = ColorAt(new Vector2(x, y));
                if (test(r, g, b))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>World units to design pixels for the check scene's camera (world (0, 0) is the bottom left corner).</summary>
    public static Vector2 World(Vector3 world) => new(world.X * Screen.PixelsPerUnit, Screen.DesignHeight - (world.Y * Screen.PixelsPerUnit));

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
