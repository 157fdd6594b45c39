/*
 * Lays out a text block line by line around its centre and sends it to raylib. Drawing first
 * measures the whole block, then places each line inside it by alignment and steps down one line
 * height. Lines the shaper calls plain, or all lines when there is no shaper, go to raylib as
 * UTF-8 strings; others are laid out by the shaper and drawn glyph by glyph. Measuring splits
 * lines the same way, so widths match what is drawn. Both plain paths share one byte buffer, so
 * calls must not overlap.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// Measures and draws blocks of text line by line, through one reused UTF-8 buffer (no allocation per
/// frame). A line is <see cref="LineHeight"/> ems tall with the letters centred in it.
/// </summary>
internal sealed unsafe class TextPainter
{
    public const float LineHeight = 1.2f;
    private readonly FontCache fonts;
    private byte[] utf8 = new byte[256];

    public TextPainter(FontCache fonts)
    {
        this.fonts = fonts;
    }

    /// <summary>Width of the widest line and height of the block, in pixels, at <paramref name="emPixels"/>.</summary>
    public Vector2 Measure(ReadOnlySpan<char> text, bool bold, float emPixels, float fontPixels)
    {
        var font = fonts.Get(bold, fontPixels);
        var spacing = fonts.Spacing(emPixels);
        var widest = 0f;
        var lines = 0;
        foreach (var line in text.EnumerateLines())
        {
            widest = MathF.Max(widest, LineWidth(font, line, bold, emPixels, spacing));
            lines++;
        }

        // Even empty text is one line tall: at 20 pixels, one line gives 24 and two give 48.
        return new Vector2(widest, Math.Max(1, lines) * LineHeight * emPixels);
    }

    /// <summary>
    /// Draws a block centred on <paramref name="center"/> (window pixels), turned by
    /// <paramref name="rotation"/> degrees clockwise; <paramref name="dpi"/> picks a sharp enough atlas.
    /// </summary>
    public void Draw(ReadOnlySpan<char> text, bool bold, float emPixels, float dpi, Vector2 center, float rotation, TextAlign align, Raylib_cs.Color tint)
    {
        if (text.IsEmpty || emPixels < 0.5f || tint.A == 0)
        {
            return;
        }

        var font = fonts.ForDrawing(bold, emPixels * dpi);
        var spacing = fonts.Spacing(emPixels);
        var block = Measure(text, bold, emPixels, emPixels * dpi);
        // Half of the line's extra height goes above the letters: two lines at 20 pixels start at
        // -24 + 2 = -22, the second at 2.
        var top = (-block.Y / 2f) + ((LineHeight - 1f) / 2f * emPixels);
        foreach (var line in text.EnumerateLines())
        {
            if (!line.IsEmpty)
            {
                var width = LineWidth(font, line, bold, emPixels, spacing);
                var left = align switch
                {
                    TextAlign.Left => -block.X / 2f,
                    TextAlign.Right => (block.X / 2f) - width,
                    _ => -width / 2f,
                };
                if (fonts.Shaper is { } shaper && !shaper.Plain(line))
                {
                    DrawShaped(shaper, font, line, bold, emPixels, dpi, center, new Vector2(left, top), rotation, tint);
                }
                else
                {
                    fixed (byte* p = Encode(line))
                    {
                        // raylib subtracts the origin and turns about it, so the negated offset
                        // makes every line turn around the block's centre.
                        Raylib.DrawTextPro(font, (sbyte*)p, center, new Vector2(-left, -top), rotation, emPixels, spacing, tint);
                    }
                }
            }

            top += LineHeight * emPixels;
        }
    }

    /// <summary>A laid-out line glyph by glyph, each face's baseline on the project font's, turned as a whole.</summary>
    private void DrawShaped(TextShaper shaper, Font first, ReadOnlySpan<char> line, bool bold, float emPixels, float dpi, Vector2 center, Vector2 topLeft, float rotation, Raylib_cs.Color tint)
    {
        var layout = shaper.Layout(line, bold);
        var faces = shaper.Faces;
        var baseline = faces[bold ? TextShaper.Bold : TextShaper.Regular].Ascent;
        // The last transform applies first: glyphs move to the line's corner, turn, then move to
        // the centre.
        Rlgl.PushMatrix();
        Rlgl.Translatef(center.X, center.Y, 0f);
        Rlgl.Rotatef(rotation, 0f, 0f, 1f);
        Rlgl.Translatef(topLeft.X, topLeft.Y, 0f);
        foreach (var g in layout.Glyphs)
        {
            var face = faces[g.Face];
            var size = shaper.SizeOf(g.Face, bold) * emPixels;
            var font = g.Face <= TextShaper.Bold && FontCache.InFirstAtlas(g.Code) ? first : fonts.ForFace(g.Face, face, size * dpi);
            if (font is { } f)
            {
                // Glyphs are placed by their top, so a face's own ascent is taken off the shared
                // baseline; with the baseline at 16 and an ascent of 20, the top is at -4.
                var at = new Vector2(g.X * emPixels, (baseline * emPixels) - (face.Ascent * size) + (g.Y * emPixels));
                Raylib.DrawTextCodepoint(f, g.Code, at, size, tint);
            }
        }

        Rlgl.PopMatrix();
    }

    private float LineWidth(Font font, ReadOnlySpan<char> line, bool bold, float size, float spacing)
    {
        if (line.IsEmpty)
        {
            return 0;
        }

        if (fonts.Shaper is { } shaper && !shaper.Plain(line))
        {
            return shaper.Layout(line, bold).Width * size;
        }

        fixed (byte* p = Encode(line))
        {
            return Raylib.MeasureTextEx(font, (sbyte*)p, size, spacing).X;
        }
    }

    private byte[] Encode(ReadOnlySpan<char> line)
    {
        // Worst-case size plus the closing zero: 100 characters need 304 bytes, so 256 grows to
        // 512.
        var need = Encoding.UTF8.GetMaxByteCount(line.Length) + 1;
        if (utf8.Length < need)
        {
            utf8 = new byte[Math.Max(need, utf8.Length * 2)];
        }

        var n = Encoding.UTF8.GetBytes(line, utf8);
        // Ends the string here; bytes of an earlier, longer line may follow.
        utf8[n] = 0;
        return utf8;
    }
}
