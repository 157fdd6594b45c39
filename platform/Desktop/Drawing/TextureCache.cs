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

        // The mip chain is filtered as straight alpha (weighted by alpha); filtering premultiplied pixels
        // that way would divide by alpha twice and leave pale fringes at small sizes.
        Raylib.ImageMipmaps(ref image);
        PremultiplyAllLevels(image);
        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, TextureFilter.Trilinear);
        return tex;
    }

    /// <summary>Premultiplies every mip level in place (they lie one after another, four bytes a pixel).</summary>
    private static void PremultiplyAllLevels(Image image)
    {
        long bytes = 0;
        int w = image.Width, h = image.Height;
        for (var level = 0; level < image.Mipmaps; level++)
        {
            bytes += (long)w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        var px = new Span<byte>(image.Data, checked((int)bytes));
        for (var i = 0; i < px.Length; i += 4)
        {
            var a = px[i + 3];
            if (a != 255)
            {
                px[i] = (byte)(((px[i] * a) + 127) / 255);
                px[i + 1] = (byte)(((px[i + 1] * a) + 127) / 255);
                px[i + 2] = (byte)(((px[i + 2] * a) + 127) / 255);
            }
        }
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
