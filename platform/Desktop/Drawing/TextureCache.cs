using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Resources;
using Raylib_cs;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// Textures loaded once: by file for pictures among the resources, by image for pictures made at run time.
/// Pixels are premultiplied by alpha and mipmapped on the CPU (the GPU's mipmap pass is slow to warm up), so scaled pictures stay smooth without dark fringes.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> byFile = new(StringComparer.Ordinal);
    private readonly Dictionary<ImageData, Texture2D> byImage = new(ReferenceEqualityComparer.Instance);

    /// <summary>The sprite's texture; an id of 0 when there is none.</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (sprite.File is { } file)
        {
            if (!byFile.TryGetValue(file, out var tex))
            {
                tex = Upload(Raylib.LoadImage(file));
                byFile[file] = tex;
            }

            return tex;
        }

        if (sprite.Image is { } data)
        {
            if (!byImage.TryGetValue(data, out var tex))
            {
                tex = Upload(FromData(data));
                byImage[data] = tex;
            }

            return tex;
        }

        return default;
    }

    private static Image FromData(ImageData data)
    {
        var image = Raylib.GenImageColor(data.Width, data.Height, Raylib_cs.Color.Blank);
        new ReadOnlySpan<byte>(data.Pixels).CopyTo(new Span<byte>(image.Data, data.Pixels.Length));
        return image;
    }

    /// <summary>Premultiplies, uploads and frees the image.</summary>
    public static Texture2D Upload(Image image)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return default;
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.ImageAlphaPremultiply(ref image);
        Raylib.ImageMipmaps(ref image);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }

    public void Dispose()
    {
        foreach (var t in byFile.Values)
        {
            Unload(t);
        }

        foreach (var t in byImage.Values)
        {
            Unload(t);
        }

        byFile.Clear();
        byImage.Clear();
    }

    private static void Unload(Texture2D t)
    {
        if (t.Id != 0)
        {
            Raylib.UnloadTexture(t);
        }
    }
}
