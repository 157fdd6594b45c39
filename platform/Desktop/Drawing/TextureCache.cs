using System.Diagnostics;
using System.Numerics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Resources;
using Raylib_cs;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// Textures loaded on first use: by file for pictures among the resources, by image for pictures made
/// at run time. Pixels are premultiplied by alpha. A picture first drawn at half its size or more is
/// filtered without mipmaps (they would add a third to its memory for nothing); one drawn smaller gets
/// mipmaps, built on the CPU (the GPU's mipmap pass is slow to warm up). A texture that the latest drawn
/// frame did not use, and none for a while (the pictures of a screen that was left), is released; a still
/// screen that draws nothing keeps its own. Pictures can be decoded ahead on another thread
/// (<see cref="Prefetch"/>) while the window is still opening.
/// </summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<string, Entry> byFile = new(StringComparer.Ordinal);
    private readonly Dictionary<ImageData, Entry> byImage = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> goneFiles = new();
    private readonly List<ImageData> goneImages = new();
    private readonly Dictionary<string, Image> decoded = new(StringComparer.Ordinal);

    /// <summary>The frames drawn and their time; the font cache keeps its atlases by the same clock.</summary>
    public DrawClock Clock { get; } = new();

    /// <summary>Textures in memory, for tests and measurements.</summary>
    public int Count => byFile.Count + byImage.Count;

    /// <summary>The sprite's texture, for drawing at <paramref name="drawn"/> window pixels; an id of 0 when there is none.</summary>
    public Texture2D Get(Sprite sprite, Vector2 drawn) => Get(sprite, drawn, out _);

    /// <summary>As <see cref="Get(Sprite, Vector2)"/>; <paramref name="opaque"/> tells whether every pixel of it is opaque.</summary>
    public Texture2D Get(Sprite sprite, Vector2 drawn, out bool opaque)
    {
        if (sprite.File is { } file)
        {
            if (!byFile.TryGetValue(file, out var entry))
            {
                entry.Texture = Upload(Decoded(file), drawn, out entry.Opaque);
            }

            entry.Use = Clock.Mark();
            byFile[file] = entry;
            opaque = entry.Opaque;
            return entry.Texture;
        }

        if (sprite.Image is { } data)
        {
            if (!byImage.TryGetValue(data, out var entry))
            {
                entry.Texture = Upload(FromData(data), drawn, out entry.Opaque);
            }

            entry.Use = Clock.Mark();
            byImage[data] = entry;
            opaque = entry.Opaque;
            return entry.Texture;
        }

        opaque = false;
        return default;
    }

    /// <summary>
    /// Decodes the files' pictures now (no window needed), for the draws to come: on the calling thread, or with
    /// <paramref name="sideBySide"/> on several threads at once.
    /// </summary>
    public void Prefetch(IEnumerable<string> files, bool sideBySide = false)
    {
        var missing = new List<string>();
        foreach (var file in files)
        {
            if (!byFile.ContainsKey(file) && !decoded.ContainsKey(file) && !missing.Contains(file))
            {
                missing.Add(file);
            }
        }

        var images = new Image[missing.Count];
        if (sideBySide && missing.Count > 1)
        {
            Parallel.For(0, missing.Count, i => images[i] = Decode(missing[i]));
        }
        else
        {
            for (var i = 0; i < missing.Count; i++)
            {
                images[i] = Decode(missing[i]);
            }
        }

        for (var i = 0; i < missing.Count; i++)
        {
            decoded[missing[i]] = images[i];
        }
    }

    private static Image Decode(string file)
    {
        var image = Raylib.LoadImage(file);
        if (image.Data != null)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        }

        return image;
    }

    /// <summary>Frees the pictures decoded ahead that no draw took (a frame has been drawn since).</summary>
    public void DropPrefetched()
    {
        foreach (var image in decoded.Values)
        {
            Raylib.UnloadImage(image);
        }

        decoded.Clear();
    }

    private Image Decoded(string file)
    {
        if (decoded.Remove(file, out var image))
        {
            return image;
        }

        return Raylib.LoadImage(file);
    }

    /// <summary>Marks the start of a drawn frame (one that draws the scene, whole or in part).</summary>
    public void BeginFrame() => Clock.BeginFrame(Seconds());

    /// <summary>Seconds on the steady clock.</summary>
    public static double Seconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Releases the textures no recent frame has drawn; returns how many went.</summary>
    public int ReleaseUnused()
    {
        Clock.Advance(Seconds());
        foreach (var (key, entry) in byFile)
        {
            if (Clock.IsIdle(entry.Use))
            {
                goneFiles.Add(key);
            }
        }

        foreach (var (key, entry) in byImage)
        {
            if (Clock.IsIdle(entry.Use))
            {
                goneImages.Add(key);
            }
        }

        var count = goneFiles.Count + goneImages.Count;
        foreach (var key in goneFiles)
        {
            Unload(byFile[key].Texture);
            byFile.Remove(key);
        }

        foreach (var key in goneImages)
        {
            Unload(byImage[key].Texture);
            byImage.Remove(key);
        }

        goneFiles.Clear();
        goneImages.Clear();
        return count;
    }

    private static Image FromData(ImageData data)
    {
        var image = Raylib.GenImageColor(data.Width, data.Height, Raylib_cs.Color.Blank);
        new ReadOnlySpan<byte>(data.Pixels).CopyTo(new Span<byte>(image.Data, data.Pixels.Length));
        return image;
    }

    /// <summary>Whether a picture drawn at <paramref name="drawn"/> pixels needs mipmaps to stay smooth.</summary>
    public static bool NeedsMipmaps(int width, int height, Vector2 drawn)
    {
        var w = MathF.Abs(drawn.X);
        var h = MathF.Abs(drawn.Y);
        if (w <= 0 || h <= 0 || !float.IsFinite(w) || !float.IsFinite(h))
        {
            return true;
        }

        return w < width / 2f || h < height / 2f;
    }

    /// <summary>Premultiplies, uploads and frees the image; mipmaps only when it is drawn well below its size.</summary>
    public static Texture2D Upload(Image image, Vector2 drawn) => Upload(image, drawn, out _);

    private static Texture2D Upload(Image image, Vector2 drawn, out bool opaque)
    {
        opaque = false;
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            return default;
        }

        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        var mipmaps = NeedsMipmaps(image.Width, image.Height, drawn);
        if (mipmaps)
        {
            // The mip chain is filtered as straight alpha (weighted by alpha); filtering premultiplied
            // pixels that way would divide by alpha twice and leave pale fringes at small sizes.
            Raylib.ImageMipmaps(ref image);
        }

        opaque = PremultiplyAllLevels(image);

        var tex = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(tex, mipmaps ? TextureFilter.Trilinear : TextureFilter.Bilinear);
        return tex;
    }

    /// <summary>Premultiplies every mip level in place (they lie one after another, four bytes a pixel); true when every pixel is opaque.</summary>
    private static bool PremultiplyAllLevels(Image image)
    {
        long bytes = 0;
        int w = image.Width, h = image.Height;
        for (var level = 0; level < Math.Max(1, image.Mipmaps); level++)
        {
            bytes += (long)w * h * 4;
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
        }

        return Premultiply(new Span<byte>(image.Data, checked((int)bytes)));
    }

    /// <summary>Premultiplies RGBA pixels in place; true when every one of them is opaque.</summary>
    internal static bool Premultiply(Span<byte> px)
    {
        var opaque = true;
        for (var i = 0; i + 3 < px.Length; i += 4)
        {
            var a = px[i + 3];
            if (a != 255)
            {
                opaque = false;
                px[i] = (byte)(((px[i] * a) + 127) / 255);
                px[i + 1] = (byte)(((px[i + 1] * a) + 127) / 255);
                px[i + 2] = (byte)(((px[i + 2] * a) + 127) / 255);
            }
        }

        return opaque;
    }

    /// <summary>Premultiplies, mipmaps and uploads the image (for font atlases, drawn at many sizes).</summary>
    public static Texture2D Upload(Image image) => Upload(image, Vector2.Zero);

    public void Dispose()
    {
        DropPrefetched();
        foreach (var e in byFile.Values)
        {
            Unload(e.Texture);
        }

        foreach (var e in byImage.Values)
        {
            Unload(e.Texture);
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

    private struct Entry
    {
        public Texture2D Texture;
        public bool Opaque;
        public DrawClock.Use Use;
    }
}
