using Raylib_cs;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// The project font (regular and bold) rasterised at a few sizes, each loaded when first needed;
/// text is drawn from the smallest size at least as large as asked, so it stays sharp at any window
/// size. Without the font files, raylib's own font stands in. Before the window opens, fonts can be
/// loaded for measuring; their atlases go to the graphics card once <see cref="WindowReady"/> is called.
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int MeasureSize = 64;
    private const int Padding = 4;
    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128, 192, 256 };
    private readonly string? regularFile;
    private readonly string? boldFile;
    private readonly Dictionary<int, Font> loaded = new();
    private readonly int[] codepoints = MakeCodepoints();
    private readonly List<(int Key, Image Atlas)> waiting = new();
    private Font fallback;
    private bool fallbackReady;
    private bool windowReady;

    public FontCache(string? fontFolder)
    {
        regularFile = Existing(fontFolder, "Andika-Regular.ttf");
        boldFile = Existing(fontFolder, "Andika-Bold.ttf") ?? regularFile;
    }

    public bool HasProjectFont => regularFile != null;

    /// <summary>A font for text drawn <paramref name="pixelSize"/> pixels to the em.</summary>
    public Font Get(bool bold, float pixelSize)
    {
        var file = bold ? boldFile : regularFile;
        if (file == null)
        {
            return Fallback();
        }

        var size = Sizes[^1];
        foreach (var s in Sizes)
        {
            if (s >= pixelSize)
            {
                size = s;
                break;
            }
        }

        var key = (size * 2) + (bold ? 1 : 0);
        if (!loaded.TryGetValue(key, out var font))
        {
            font = Load(file, size, out var atlas);
            if (atlas.Data != null)
            {
                if (windowReady)
                {
                    font.Texture = Upload(atlas);
                }
                else
                {
                    waiting.Add((key, atlas));
                }
            }

            if (font.Glyphs != null)
            {
                loaded[key] = font;
            }
        }

        return font;
    }

    /// <summary>Whether text can be measured before the window opens: the project font's measuring sizes load.</summary>
    public bool CanMeasure() => HasProjectFont && Get(false, MeasureSize).Glyphs != null && Get(true, MeasureSize).Glyphs != null;

    /// <summary>The window is open: uploads the atlases of fonts loaded before it; later ones go up at once.</summary>
    public void WindowReady()
    {
        windowReady = true;
        foreach (var (key, atlas) in waiting)
        {
            var font = loaded[key];
            font.Texture = Upload(atlas);
            loaded[key] = font;
        }

        waiting.Clear();
    }

    /// <summary>Rasterises the glyphs and builds the atlas on the CPU, premultiplied, for one upload; no graphics card needed.</summary>
    private Font Load(string file, int size, out Image atlasImage)
    {
        atlasImage = default;
        var data = File.ReadAllBytes(file);
        fixed (byte* bytes = data)
        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, data.Length, size, cps, codepoints.Length, FontType.Default);
            if (glyphs == null)
            {
                return windowReady ? Fallback() : default;
            }

            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);

            // Drawing needs only the atlas and the glyph metrics: the glyphs' own pictures can go.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            atlasImage = PrepareAtlas(atlas);
            return new Font
            {
                BaseSize = size,
                GlyphCount = codepoints.Length,
                GlyphPadding = Padding,
                Glyphs = glyphs,
                Recs = recs,
            };
        }
    }

    /// <summary>
    /// Makes the atlas grey and alpha, premultiplied (grey = alpha: white text), half the memory of
    /// colour. Text is drawn from the next size up, never below two thirds of it: no mipmaps needed.
    /// </summary>
    private static Image PrepareAtlas(Image atlas)
    {
        Raylib.ImageFormat(ref atlas, PixelFormat.UncompressedGrayAlpha);
        var px = new Span<byte>(atlas.Data, atlas.Width * atlas.Height * 2);
        for (var i = 0; i < px.Length; i += 2)
        {
            px[i] = (byte)(((px[i] * px[i + 1]) + 127) / 255);
        }

        return atlas;
    }

    private static Texture2D Upload(Image atlas)
    {
        var texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    /// <summary>Letter spacing at a size: raylib's own font needs some, the project font none.</summary>
    public float Spacing(float pixelSize) => HasProjectFont ? 0f : pixelSize / 10f;

    private Font Fallback()
    {
        if (!fallbackReady)
        {
            fallback = Raylib.GetFontDefault();
            Premultiply(ref fallback);
            fallbackReady = true;
        }

        return fallback;
    }

    /// <summary>Rebuilds raylib's own atlas premultiplied and mipmapped (every draw blends premultiplied).</summary>
    private static void Premultiply(ref Font font)
    {
        if (font.Texture.Id == 0)
        {
            return;
        }

        var image = Raylib.LoadImageFromTexture(font.Texture);
        Raylib.UnloadTexture(font.Texture);
        font.Texture = TextureCache.Upload(image);
    }

    private static string? Existing(string? folder, string name)
    {
        if (folder == null)
        {
            return null;
        }

        var path = Path.Combine(folder, name);
        return File.Exists(path) ? path : null;
    }

    private static int[] MakeCodepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (var c = 160; c < 160; c++)
        {
            list.Add(c);
        }

        list.AddRange(new[] { 0xE9, 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026 });
        return list.ToArray();
    }

    public void Dispose()
    {
        foreach (var (_, atlas) in waiting)
        {
            Raylib.UnloadImage(atlas);
        }

        waiting.Clear();
        foreach (var f in loaded.Values)
        {
            Raylib.UnloadFont(f);
        }

        loaded.Clear();
        if (fallbackReady)
        {
            Raylib.UnloadTexture(fallback.Texture);
            fallbackReady = false;
        }
    }
}
