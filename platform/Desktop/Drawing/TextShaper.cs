using System.Text;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// Lays out lines holding letters beyond the project font's first atlas (accented Latin, other scripts):
/// each letter goes to the first font that has it (the project font, then the name fonts), a run of one
/// name font is shaped (right to left where its script is), and a line of right-to-left letters only has
/// its runs in reverse order. The fonts open only when a line needs them; a laid-out line is kept for the next frame.
/// </summary>
internal sealed class TextShaper : IDisposable
{
    /// <summary>Faces 0 and 1: the project font, regular and bold; the name fonts follow, each regular then bold.</summary>
    public const int Regular = 0;
    public const int Bold = 1;
    private const int MostKept = 512;

    /// <summary>The name fonts, tried in this order; each may have a bold cut ("-Bold" before the extension).</summary>
    public static readonly string[] NameFonts = ["Names-Greek.ttf", "Names-Arabic.ttf", "Names-Hebrew.ttf", "Names-Devanagari.ttf", "Names-CJK.otf"];

    private readonly ScriptFace[] faces;
    private readonly Func<int, bool> inFirstAtlas;
    private readonly Dictionary<string, ShapedLine>[] kept = [new(StringComparer.Ordinal), new(StringComparer.Ordinal)];
    private readonly List<ShapedGlyph> glyphs = new();

    public TextShaper(string regular, string bold, string? folder, Func<int, bool> inFirstAtlas)
    {
        var list = new List<ScriptFace> { new(regular, shaped: false), new(bold, shaped: false) };
        foreach (var name in NameFonts)
        {
            var file = Path.Combine(folder ?? string.Empty, name);
            list.Add(new ScriptFace(file, shaped: true));
            list.Add(new ScriptFace(Path.ChangeExtension(file, null) + "-Bold" + Path.GetExtension(file), shaped: true));
        }

        faces = list.ToArray();
        this.inFirstAtlas = inFirstAtlas;
    }

    public IReadOnlyList<ScriptFace> Faces => faces;

    /// <summary>Whether every letter of the line is in the project font's first atlas (drawn by raylib as it is).</summary>
    public bool Plain(ReadOnlySpan<char> line)
    {
        foreach (var ch in line)
        {
            if (char.IsSurrogate(ch) || !inFirstAtlas(ch))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The face that draws a letter: the project font's where it has it, else the first name font that does
    /// (its bold cut for bold text, where there is one that has the letter).
    /// </summary>
    public int FaceOf(int codepoint, bool bold)
    {
        var own = bold ? Bold : Regular;
        if (inFirstAtlas(codepoint) || faces[own].Has(codepoint))
        {
            return own;
        }

        for (var f = 2; f < faces.Length; f += 2)
        {
            if (bold && faces[f + 1].Has(codepoint))
            {
                return f + 1;
            }

            if (faces[f].Has(codepoint))
            {
                return f;
            }
        }

        return own;
    }

    /// <summary>The size a face is drawn at for one size of the line, so that its letters match the project font's em.</summary>
    public float SizeOf(int face, bool bold) => face <= Bold || faces[face].Em <= 0f ? 1f : faces[bold ? Bold : Regular].Em / faces[face].Em;

    public ShapedLine Layout(ReadOnlySpan<char> line, bool bold)
    {
        var cache = kept[bold ? 1 : 0];
        var lookup = cache.GetAlternateLookup<ReadOnlySpan<char>>();
        if (lookup.TryGetValue(line, out var done))
        {
            return done;
        }

        if (cache.Count >= MostKept)
        {
            cache.Clear();
        }

        var shaped = Build(line, bold);
        cache[line.ToString()] = shaped;
        return shaped;
    }

    private ShapedLine Build(ReadOnlySpan<char> line, bool bold)
    {
        var runs = Runs(line, bold, out var rightToLeft);
        if (rightToLeft)
        {
            runs.Reverse();
        }

        glyphs.Clear();
        var x = 0f;
        foreach (var (face, start, length) in runs)
        {
            var text = line.Slice(start, length);
            var sf = faces[face];
            if (sf.Shaped)
            {
                x = sf.Shape(text, x, SizeOf(face, bold), glyphs, face);
                continue;
            }

            foreach (var rune in text.EnumerateRunes())
            {
                var code = rune.Value;
                if (!inFirstAtlas(code))
                {
                    sf.Want(code);
                }

                glyphs.Add(new ShapedGlyph(face, code, x, 0f));
                x += sf.Advance(code);
            }
        }

        return new ShapedLine(glyphs.ToArray(), x);
    }

    /// <summary>
    /// The line cut into runs of one face, in reading order. A mark stays with its letter; a space, hyphen,
    /// apostrophe or joiner stays in its run only when the run's letters go on after it. The line is
    /// right to left when all its letters are (a name), else left to right with right-to-left words in it.
    /// </summary>
    private List<(int Face, int Start, int Length)> Runs(ReadOnlySpan<char> line, bool bold, out bool rightToLeft)
    {
        var runs = new List<(int Face, int Start, int Length)>();
        var rtl = false;
        var ltr = false;
        var i = 0;
        while (i < line.Length)
        {
            Rune.DecodeFromUtf16(line[i..], out var rune, out var used);
            var code = rune.Value;
            int face;
            if (runs.Count > 0 && IsMark(rune))
            {
                face = runs[^1].Face;
            }
            else if (runs.Count > 0 && Neutral(code) && faces[runs[^1].Face].Has(code) && NextLetterFace(line[(i + used)..], bold) == runs[^1].Face)
            {
                face = runs[^1].Face;
            }
            else
            {
                face = FaceOf(code, bold);
            }

            if (Rune.IsLetter(rune))
            {
                rtl |= RightToLeft(code);
                ltr |= !RightToLeft(code);
            }

            if (runs.Count > 0 && runs[^1].Face == face)
            {
                runs[^1] = (face, runs[^1].Start, runs[^1].Length + used);
            }
            else
            {
                runs.Add((face, i, used));
            }

            i += used;
        }

        rightToLeft = rtl && !ltr;
        return runs;
    }

    /// <summary>The face of the next letter that is not a space or the like; -1 when none follows.</summary>
    private int NextLetterFace(ReadOnlySpan<char> rest, bool bold)
    {
        var i = 0;
        while (i < rest.Length)
        {
            Rune.DecodeFromUtf16(rest[i..], out var rune, out var used);
            if (!Neutral(rune.Value) && !IsMark(rune))
            {
                return FaceOf(rune.Value, bold);
            }

            i += used;
        }

        return -1;
    }

    private static bool Neutral(int code) => code is ' ' or '-' or '\'' or 0x2019 or 0x200C or 0x200D;

    private static bool IsMark(Rune rune) => Rune.GetUnicodeCategory(rune) is
        System.Globalization.UnicodeCategory.NonSpacingMark or System.Globalization.UnicodeCategory.SpacingCombiningMark or System.Globalization.UnicodeCategory.EnclosingMark;

    /// <summary>Hebrew, Arabic, Syriac, Thaana and their presentation forms.</summary>
    public static bool RightToLeft(int code) => code is (>= 0x0590 and <= 0x08FF) or (>= 0xFB1D and <= 0xFDFF) or (>= 0xFE70 and <= 0xFEFF);

    public void Dispose()
    {
        foreach (var face in faces)
        {
            face.Dispose();
        }
    }
}
