using Raylib_cs;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// The project font (regular and bold) rasterised at a few sizes, each loaded when first needed;
/// text is drawn from the smallest size at least as large as asked, so it stays sharp at any window
/// size. Without the font files, raylib's own font stands in. Measuring needs only a size's glyph
/// metrics, so fonts load before the window opens; a size's atlas goes to the graphics card when text
/// is first drawn at it. An atlas no drawn frame took is dropped, and one no frame has drawn for a
/// while (<see cref="DrawClock"/>) released; either is rasterised again when next drawn. Letters
/// beyond the first atlas (accents, other scripts) are laid out by <see cref="Shaper"/> and drawn from
/// small atlases of only the glyphs asked for so far, one per face and size (<see cref="ForFace"/>).
/// </summary>
internal sealed unsafe class FontCache : IDisposable
{
    public const int MeasureSize = 64;
    private const int Padding = 4;
    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128, 192, 256 };
    private readonly string? regularFile;
    private readonly string? boldFile;
    private readonly Dictionary<int, Entry> loaded = new();
    private readonly List<int> gone = new();
    private static readonly int[] FirstCodepoints = MakeCodepoints();
    private static readonly HashSet<int> FirstAtlas = new(FirstCodepoints);
    private readonly Dictionary<int, Entry> extra = new();
    private readonly DrawClock clock;
    private Font fallback;
    private bool fallbackReady;
    private bool windowReady;

    public FontCache(string? fontFolder, DrawClock clock)
    {
        regularFile = Existing(fontFolder, "Andika-Regular.ttf");
        boldFile = Existing(fontFolder, "Andika-Bold.ttf") ?? regularFile;
        this.clock = clock;
        if (regularFile != null)
        {
            Shaper = new TextShaper(regularFile, boldFile!, fontFolder, InFirstAtlas);
        }
    }

    /// <summary>Lays out text with letters beyond the first atlas; null without the project font (raylib's own draws all).</summary>
    public TextShaper? Shaper { get; }

    /// <summary>Whether a letter is in every size's first atlas, the one loaded for all text.</summary>
    public static bool InFirstAtlas(int codepoint) => FirstAtlas.Contains(codepoint);

    public bool HasProjectFont => regularFile != null;

    /// <summary>Atlases on the graphics card, for tests and measurements.</summary>
    public int Uploaded
    {
        get
        {
            var n = 0;
            foreach (var e in loaded.Values)
            {
                n += e.Font.Texture.Id != 0 ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>A font for measuring text <paramref name="pixelSize"/> pixels to the em: its glyph metrics, maybe no atlas.</summary>
    public Font Get(bool bold, float pixelSize)
    {
        var file = bold ? boldFile : regularFile;
        if (file == null)
        {
            return Fallback();
        }

        var key = Key(bold, pixelSize, out var size);
        if (loaded.TryGetValue(key, out var entry))
        {
            return Measurable(entry.Font);
        }

        var font = Load(file, size, FirstCodepoints, out var atlas);
        if (font.Glyphs == null)
        {
            return windowReady ? Fallback() : default;
        }

        loaded[key] = new Entry { Font = font, Atlas = atlas, Use = clock.Mark() };
        return Measurable(font);
    }

    /// <summary>
    /// The font with a stand-in texture id where its atlas is not on the graphics card: once the window is
    /// open, raylib measures nothing with a font without a texture, though measuring reads only the metrics.
    /// Never drawn: drawing takes <see cref="ForDrawing"/>.
    /// </summary>
    private static Font Measurable(Font font)
    {
        if (font.Texture.Id == 0)
        {
            font.Texture.Id = uint.MaxValue;
        }

        return font;
    }

    /// <summary>A font for drawing text <paramref name="pixelSize"/> pixels to the em, its atlas on the graphics card.</summary>
    public Font ForDrawing(bool bold, float pixelSize)
    {
        var font = Get(bold, pixelSize);
        var file = bold ? boldFile : regularFile;
        var key = Key(bold, pixelSize, out var size);
        if (file == null || !loaded.TryGetValue(key, out var entry))
        {
            return font;
        }

        if (!windowReady)
        {
            return entry.Font;
        }

        if (entry.Font.Texture.Id == 0)
        {
            if (entry.Atlas.Data == null)
            {
                // Released or dropped: the glyphs are rasterised again, and the new metrics replace the old.
                var again = Load(file, size, FirstCodepoints, out entry.Atlas);
                if (again.Glyphs == null)
                {
                    return Fallback();
                }

                Free(entry.Font);
                entry.Font = again;
            }

            entry.Font.Texture = Upload(entry.Atlas);
            entry.Atlas = default;
        }

        entry.Use = clock.Mark();
        loaded[key] = entry;
        return entry.Font;
    }

    /// <summary>
    /// A font of the glyphs a face has been asked for so far, for drawing at <paramref name="pixelSize"/>,
    /// its atlas on the graphics card; built again when the face is asked for a glyph it lacks. Null before
    /// the window opens, or when the face's file can't be read.
    /// </summary>
    public Font? ForFace(int face, ScriptFace glyphs, float pixelSize)
    {
        var key = (Key(false, pixelSize, out var size) * 16) + face;
        if (extra.TryGetValue(key, out var entry) && entry.Version == glyphs.Version && entry.Font.Texture.Id != 0)
        {
            entry.Use = clock.Mark();
            extra[key] = entry;
            return entry.Font;
        }

        if (!windowReady || glyphs.Wanted.Length == 0)
        {
            return null;
        }

        if (entry.Font.Glyphs != null)
        {
            Free(entry.Font);
        }

        extra.Remove(key);
        var font = Load(glyphs.File, size, glyphs.Wanted, out var atlas);
        if (font.Glyphs == null)
        {
            return null;
        }

        font.Texture = Upload(atlas);
        extra[key] = new Entry { Font = font, Use = clock.Mark(), Version = glyphs.Version };
        return font;
    }

    /// <summary>Whether text can be measured before the window opens: the project font's measuring sizes load.</summary>
    public bool CanMeasure() => HasProjectFont && Get(false, MeasureSize).Glyphs != null && Get(true, MeasureSize).Glyphs != null;

    /// <summary>The window is open: atlases go to the graphics card from now on, each when first drawn.</summary>
    public void WindowReady() => windowReady = true;

    /// <summary>
    /// Drops the atlases waiting for their first draw that the latest drawn frame did not take (text only
    /// measured), and releases those no frame has drawn for a while; returns how many went.
    /// </summary>
    public int ReleaseUnused()
    {
        foreach (var (key, entry) in loaded)
        {
            var waiting = entry.Atlas.Data != null && entry.Use.Frame != clock.Frame;
            var idle = entry.Font.Texture.Id != 0 && clock.IsIdle(entry.Use);
            if (waiting || idle)
            {
                gone.Add(key);
            }
        }

        foreach (var key in gone)
        {
            var entry = loaded[key];
            if (entry.Atlas.Data != null)
            {
                Raylib.UnloadImage(entry.Atlas);
                entry.Atlas = default;
            }

            if (entry.Font.Texture.Id != 0)
            {
                Raylib.UnloadTexture(entry.Font.Texture);
                entry.Font.Texture = default;
            }

            loaded[key] = entry;
        }

        var count = gone.Count;
        gone.Clear();
        foreach (var (key, entry) in extra)
        {
            if (clock.IsIdle(entry.Use))
            {
                gone.Add(key);
            }
        }

        foreach (var key in gone)
        {
            Free(extra[key].Font);
            extra.Remove(key);
        }

        count += gone.Count;
        gone.Clear();
        return count;
    }

    private static int Key(bool bold, float pixelSize, out int size)
    {
        size = Sizes[^1];
        foreach (var s in Sizes)
        {
            if (s >= pixelSize)
            {
                size = s;
                break;
            }
        }

        return (size * 2) + (bold ? 1 : 0);
    }

    /// <summary>Rasterises the glyphs and builds the atlas on the CPU, premultiplied, for one upload; no graphics card needed.</summary>
    private static Font Load(string file, int size, int[] codepoints, out Image atlasImage)
    {
        atlasImage = default;

        // Read natively: a size loaded again after its release leaves no large array for the collector.
        var length = 0;
        var bytes = Raylib.LoadFileData(file, ref length);
        if (bytes == null)
        {
            return default;
        }

        fixed (int* cps = codepoints)
        {
            var glyphs = Raylib.LoadFontData(bytes, length, size, cps, codepoints.Length, FontType.Default);
            Raylib.UnloadFileData(bytes);
            if (glyphs == null)
            {
                return default;
            }

            Rectangle* recs = null;
            var few = codepoints != FirstCodepoints;
            var atlas = few ? Pack(glyphs, codepoints.Length, size, &recs) : Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, Padding, 0);

            // Drawing needs only the atlas and the glyph metrics: the glyphs' own pictures can go.
            for (var i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }

            atlasImage = few ? atlas : PrepareAtlas(atlas);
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
    /// Packs glyphs row by row into a grey-and-alpha atlas, premultiplied, wide enough for any count (raylib's
    /// own packing guesses too small an atlas for a few large glyphs and loses the last).
    /// </summary>
    private static Image Pack(GlyphInfo* glyphs, int count, int size, Rectangle** recs)
    {
        var row = size + (2 * Padding);
        var widest = 0;
        var area = 0L;
        for (var i = 0; i < count; i++)
        {
            widest = Math.Max(widest, glyphs[i].Image.Width);
            area += (long)(glyphs[i].Image.Width + (2 * Padding)) * row;
        }

        var width = 64;
        while (width < widest + (2 * Padding) || (long)width * width < area)
        {
            width *= 2;
        }

        *recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = Padding, y = Padding;
        for (var i = 0; i < count; i++)
        {
            var w = glyphs[i].Image.Width;
            if (x + w + Padding > width)
            {
                x = Padding;
                y += row;
            }

            (*recs)[i] = new Rectangle(x, y, w, glyphs[i].Image.Height);
            x += w + (2 * Padding);
        }

        var height = y + row;
        var data = (byte*)Raylib.MemAlloc((uint)(width * height * 2));
        for (var i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var rec = (*recs)[i];
            if (image.Data == null || image.Format != PixelFormat.UncompressedGrayscale)
            {
                continue;
            }

            var src = (byte*)image.Data;
            for (var gy = 0; gy < image.Height; gy++)
            {
                var to = data + ((((int)rec.Y + gy) * width) + (int)rec.X) * 2;
                for (var gx = 0; gx < image.Width; gx++)
                {
                    var a = src[(gy * image.Width) + gx];
                    to[gx * 2] = a;
                    to[(gx * 2) + 1] = a;
                }
            }
        }

        return new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayAlpha };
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

    /// <summary>Frees a font's glyph metrics and its atlas on the graphics card.</summary>
    private static void Free(Font font)
    {
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
        if (font.Texture.Id != 0)
        {
            Raylib.UnloadTexture(font.Texture);
        }
    }

    public void Dispose()
    {
        foreach (var e in loaded.Values)
        {
            if (e.Atlas.Data != null)
            {
                Raylib.UnloadImage(e.Atlas);
            }

            Free(e.Font);
        }

        loaded.Clear();
        foreach (var e in extra.Values)
        {
            Free(e.Font);
        }

        extra.Clear();
        Shaper?.Dispose();
        if (fallbackReady)
        {
            Raylib.UnloadTexture(fallback.Texture);
            fallbackReady = false;
        }
    }

    /// <summary>A loaded size: its font, its atlas while it waits for the graphics card, and its last draw.</summary>
    private struct Entry
    {
        public Font Font;
        public Image Atlas;
        public DrawClock.Use Use;
        public int Version;
    }
}
