using System.Numerics;
using LearningGarden.Engine.Core;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.Support;

/// <summary>Reads a window screenshot by design-screen pixels, whatever the window's size.</summary>
public static class ShotPixels
{
    /// <summary>The screenshot pixel that shows a design-screen pixel.</summary>
    public static (int X, int Y) PixelAt(ImageResult image, Vector2 design)
    {
        var box = Letterbox.Fit(new Vector2(image.Width, image.Height), new Vector2(Screen.DesignWidth, Screen.DesignHeight));
        var p = box.GameToWindow(design);
        return ((int)MathF.Round(p.X), (int)MathF.Round(p.Y));
    }

    public static (byte R, byte G, byte B) ColorAt(ImageResult image, Vector2 design)
    {
        var (x, y) = PixelAt(image, design);
        var i = ((y * image.Width) + x) * 3;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }

    /// <summary>How many pixels of a design-pixel rectangle pass a test.</summary>
    public static int Count(ImageResult image, Vector2 center, Vector2 size, Func<byte, byte, byte, bool> test)
    {
        var n = 0;
        for (var y = center.Y - (size.Y / 2); y <= center.Y + (size.Y / 2); y++)
        {
            for (var x = center.X - (size.X / 2); x <= center.X + (size.X / 2); x++)
            {
                var (r, g, b) = ColorAt(image, new Vector2(x, y));
                if (test(r, g, b))
                {
                    n++;
                }
            }
        }

        return n;
    }

    /// <summary>World units to design pixels for the game scenes' camera (world (0, 0) is the bottom left corner).</summary>
    public static Vector2 World(Vector3 world) => new(world.X * Screen.PixelsPerUnit, Screen.DesignHeight - (world.Y * Screen.PixelsPerUnit));

    public static ImageResult? Load(string file)
    {
        if (!File.Exists(file))
        {
            return null;
        }

        using var stream = File.OpenRead(file);
        return ImageResult.FromStream(stream, ColorComponents.RedGreenBlue);
    }
}
