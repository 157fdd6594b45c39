using LearningGarden.Desktop.Drawing;

namespace LearningGarden.Desktop.Tests;

/// <summary>The font cache's work that needs no window: glyph metrics for measuring, atlases waiting for their first draw.</summary>
public sealed class FontCacheTests
{
    private static readonly string FontFolder = FindFonts();

    [Fact]
    public void Measuring_fonts_load_before_the_window_and_their_atlases_wait()
    {
        var clock = new DrawClock();
        using var fonts = new FontCache(FontFolder, clock);

        Assert.True(fonts.CanMeasure());
        var font = fonts.Get(false, FontCache.MeasureSize);
        Assert.Equal(FontCache.MeasureSize, font.BaseSize);

        // Before the window opens nothing reaches the graphics card, drawing or not.
        Assert.Equal(0u, fonts.ForDrawing(false, FontCache.MeasureSize).Texture.Id);
        Assert.Equal(0, fonts.Uploaded);
    }

    /// <summary>Text only measured, never drawn (a menu without words): its atlas goes once a frame has been drawn without it.</summary>
    [Fact]
    public void An_atlas_no_drawn_frame_took_is_dropped_and_the_metrics_stay()
    {
        var clock = new DrawClock();
        using var fonts = new FontCache(FontFolder, clock);
        Assert.True(fonts.CanMeasure());
        var before = Width(fonts.Get(true, FontCache.MeasureSize));

        Assert.Equal(0, fonts.ReleaseUnused());
        clock.BeginFrame(1);
        Assert.Equal(2, fonts.ReleaseUnused());
        Assert.Equal(0, fonts.ReleaseUnused());

        Assert.Equal(before, Width(fonts.Get(true, FontCache.MeasureSize)));
    }

    [Theory]
    [InlineData(10f, 16)]
    [InlineData(16f, 16)]
    [InlineData(16.5f, 24)]
    [InlineData(70f, 96)]
    [InlineData(900f, 256)]
    public void Sizes_round_up_to_the_next_rasterised_size(float asked, int size)
    {
        using var fonts = new FontCache(FontFolder, new DrawClock());
        Assert.Equal(size, fonts.Get(false, asked).BaseSize);
    }

    /// <summary>The advances of "Wg", in atlas pixels: a stand-in for every measurement made from the metrics.</summary>
    private static unsafe int Width(Raylib_cs.Font font)
    {
        var w = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            if (font.Glyphs[i].Value is 'W' or 'g')
            {
                w += font.Glyphs[i].AdvanceX;
            }
        }

        return w;
    }

    private static string FindFonts()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(fonts, "Andika-Regular.ttf")))
            {
                return fonts;
            }
        }

        throw new InvalidOperationException("assets/fonts not found above " + AppContext.BaseDirectory);
    }
}
