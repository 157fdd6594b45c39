using System.Buffers.Binary;
using HarfBuzzSharp;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// One font file of the text drawn beyond the project font's first atlas: opened (memory-mapped) only when a
/// text needs one of its letters. Knows which letters it has, shapes runs of them, and collects the glyphs
/// asked for so far, which the window rasterises at each size (<see cref="Wanted"/>, <see cref="Version"/>).
/// </summary>
internal sealed class ScriptFace : IDisposable
{
    /// <summary>In the name fonts every glyph is also mapped at this code point plus its number.</summary>
    public const int GlyphBase = 0xF0000;

    private readonly SortedSet<int> wanted = new();
    private Blob? blob;
    private Face? face;
    private Font? font;
    private bool opened;
    private int[] wantedArray = [];
    private float ascent;
    private float scale;
    private float em;

    public ScriptFace(string file, bool shaped)
    {
        File = file;
        Shaped = shaped;
    }

    public string File { get; }

    /// <summary>Shaped by glyph number (the name fonts); otherwise drawn letter by letter by code point.</summary>
    public bool Shaped { get; }

    /// <summary>Ascent over the height raylib sizes a font by (ascent − descent), as raylib places a line.</summary>
    public float Ascent => Open() ? ascent : 0f;

    /// <summary>Size units (the height raylib sizes by) per font unit.</summary>
    public float Scale => Open() ? scale : 0f;

    /// <summary>The em over the height raylib sizes by: how large letters look at one size.</summary>
    public float Em => Open() ? em : 0f;

    /// <summary>Grows each time a glyph is wanted that no atlas of this face has yet.</summary>
    public int Version { get; private set; }

    /// <summary>The code points to rasterise, sorted.</summary>
    public int[] Wanted
    {
        get
        {
            if (wantedArray.Length != wanted.Count)
            {
                wantedArray = wanted.ToArray();
            }

            return wantedArray;
        }
    }

    public bool Has(int codepoint) => GlyphOf(codepoint) != 0;

    /// <summary>The glyph number the font's character map gives a letter; 0 where it has none.</summary>
    public int GlyphOf(int codepoint) => Open() && font!.TryGetGlyph(codepoint, out var glyph) ? (int)glyph : 0;

    /// <summary>The advance of one letter, in size units; the letter is wanted from now on.</summary>
    public float Advance(int codepoint)
    {
        if (!Open() || !font!.TryGetGlyph(codepoint, out var glyph))
        {
            return 0f;
        }

        return font.GetHorizontalGlyphAdvance(glyph) * Scale;
    }

    /// <summary>Marks a code point as drawn by this face.</summary>
    public void Want(int codepoint)
    {
        if (wanted.Add(codepoint))
        {
            Version++;
        }
    }

    /// <summary>
    /// Shapes <paramref name="text"/>; adds its glyphs, in drawing order from the left, to <paramref name="into"/>
    /// from <paramref name="x"/>, their places multiplied by <paramref name="size"/> (this face's size to the line's).
    /// </summary>
    public float Shape(ReadOnlySpan<char> text, float x, float size, List<ShapedGlyph> into, int faceIndex)
    {
        if (!Open())
        {
            return x;
        }

        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        font!.Shape(buffer);
        var infos = buffer.GetGlyphInfoSpan();
        var positions = buffer.GetGlyphPositionSpan();
        for (var i = 0; i < infos.Length; i++)
        {
            var code = GlyphBase + (int)infos[i].Codepoint;
            Want(code);
            into.Add(new ShapedGlyph(faceIndex, code, x + (positions[i].XOffset * scale * size), -positions[i].YOffset * scale * size));
            x += positions[i].XAdvance * scale * size;
        }

        return x;
    }

    private bool Open()
    {
        if (opened)
        {
            return font != null;
        }

        opened = true;
        if (!System.IO.File.Exists(File))
        {
            return false;
        }

        blob = Blob.FromFile(File);
        face = new Face(blob, 0);
        font = new Font(face);
        using var hhea = face.ReferenceTable(Tag.Parse("hhea"));
        var bytes = hhea.AsSpan();
        if (bytes.Length < 8)
        {
            Dispose();
            return false;
        }

        var ascent = BinaryPrimitives.ReadInt16BigEndian(bytes[4..]);
        var descent = BinaryPrimitives.ReadInt16BigEndian(bytes[6..]);
        var height = Math.Max(1, ascent - descent);
        scale = 1f / height;
        this.ascent = ascent * scale;
        em = face.UnitsPerEm * scale;
        return true;
    }

    public void Dispose()
    {
        font?.Dispose();
        face?.Dispose();
        blob?.Dispose();
        font = null;
        face = null;
        blob = null;
    }
}
