using System.Numerics;
using LearningGarden.Engine.Resources;

namespace LearningGarden.Engine.Rendering;

/// <summary>A picture: a file among the resources, or an image made at run time. An empty sprite draws nothing.</summary>
public sealed class Sprite
{
    public Sprite(string path, string? file, int pixelWidth, int pixelHeight, ImageData? image = null)
    {
        Path = path;
        File = file;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        Image = image;
    }

    public static Sprite Empty { get; } = new(string.Empty, null, 0, 0);

    /// <summary>Resource path (without extension) the sprite was loaded by.</summary>
    public string Path { get; }

    /// <summary>The file on disk, when the sprite comes from one.</summary>
    public string? File { get; }

    /// <summary>The pixels, when the sprite was made from an image at run time.</summary>
    public ImageData? Image { get; }

    public int PixelWidth { get; }

    public int PixelHeight { get; }

    public bool IsEmpty => File == null && Image == null;

    /// <summary>Size in world units at 100 pixels per unit.</summary>
    public Vector2 WorldSize => new(PixelWidth / Core.Screen.PixelsPerUnit, PixelHeight / Core.Screen.PixelsPerUnit);

    public static Sprite FromImage(string name, ImageData image) => new(name, null, image.Width, image.Height, image);
}
