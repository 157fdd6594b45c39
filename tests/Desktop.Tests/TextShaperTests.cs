using System.Globalization;
using LearningGarden.Desktop.Drawing;

namespace LearningGarden.Desktop.Tests;

/// <summary>Lines with letters beyond the first atlas, laid out without a window: which font draws each letter, shaping and order.</summary>
public sealed class TextShaperTests : IDisposable
{
    private static readonly string FontFolder = Path.GetDirectoryName(typeof(TextShaperTests).Assembly.Location) is { } here
        ? FindFonts(here)
        : throw new InvalidOperationException("no test folder");

    private readonly TextShaper shaper = new(
        Path.Combine(FontFolder, "Andika-Regular.ttf"), Path.Combine(FontFolder, "Andika-Bold.ttf"), FontFolder, FontCache.InFirstAtlas);

    public void Dispose() => shaper.Dispose();

    /// <summary>A name and the files of the fonts that draw its letters.</summary>
    public static TheoryData<string, string> Names => new()
    {
        { "Zoë", "Andika-Regular.ttf" },
        { "Ирина", "Andika-Regular.ttf" },
        { "Ελένη", "Names-Greek.ttf|Andika-Regular.ttf" },
        { "محمد", "Names-Arabic.ttf" },
        { "שרה", "Names-Hebrew.ttf" },
        { "देवी", "Names-Devanagari.ttf" },
        { "さくら", "Names-CJK.otf" },
        { "지민", "Names-CJK.otf" },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_letter_of_a_name_has_a_real_glyph_in_one_font(string name, string files)
    {
        Assert.False(shaper.Plain(name));
        var line = shaper.Layout(name, bold: false);
        Assert.NotEmpty(line.Glyphs);
        Assert.True(line.Width > 0.5f, "width " + line.Width);
        foreach (var g in line.Glyphs)
        {
            var face = shaper.Faces[g.Face];
            if (char.IsWhiteSpace((char)g.Code))
            {
                continue;
            }

            Assert.Contains(Path.GetFileName(face.File), files.Split('|'));
            Assert.NotEqual(ScriptFace.GlyphBase, g.Code);
            Assert.True(face.Shaped || face.Has(g.Code), "no glyph for " + g.Code.ToString("X", CultureInfo.InvariantCulture));
            Assert.True(FontCache.InFirstAtlas(g.Code) || face.Wanted.Contains(g.Code), "not rasterised: " + g.Code.ToString("X", CultureInfo.InvariantCulture));
        }
    }

    /// <summary>Bold text takes a name font's bold cut; Han, kana and hangul have none and stay regular.</summary>
    [Theory]
    [InlineData("محمد", "Names-Arabic-Bold.ttf")]
    [InlineData("देवी", "Names-Devanagari-Bold.ttf")]
    [InlineData("Ελένη", "Names-Greek-Bold.ttf|Andika-Bold.ttf")]
    [InlineData("さくら", "Names-CJK.otf")]
    public void Bold_names_take_the_bold_cut_where_there_is_one(string name, string files)
    {
        Assert.All(shaper.Layout(name, bold: true).Glyphs, g => Assert.Contains(Path.GetFileName(shaper.Faces[g.Face].File), files.Split('|')));
    }

    [Fact]
    public void A_right_to_left_name_is_laid_out_from_its_last_letter_and_arabic_letters_join()
    {
        var hebrew = shaper.Layout("שרה", bold: false).Glyphs;
        var face = shaper.Faces[hebrew[0].Face];
        Assert.Equal(
            new[] { 'ה', 'ר', 'ש' }.Select(c => ScriptFace.GlyphBase + face.GlyphOf(c)),
            hebrew.OrderBy(g => g.X).Select(g => g.Code));

        // Joined forms: none of the four letters is drawn with its glyph standing alone.
        var arabic = shaper.Layout("محمد", bold: false).Glyphs;
        var arabicFace = shaper.Faces[arabic[0].Face];
        Assert.Equal(4, arabic.Length);
        Assert.DoesNotContain(arabic, g => "محمد".Any(c => g.Code == ScriptFace.GlyphBase + arabicFace.GlyphOf(c)));

        // A name in a caption reads right to left in its place; the spaces around it stay where they are.
        var caption = shaper.Layout("What محمد practised", bold: false).Glyphs.OrderBy(g => g.X).ToArray();
        Assert.Equal("What ".Select(c => (int)c), caption.Take(5).Select(g => g.Code));
        Assert.Equal(" practised".Select(c => (int)c), caption.TakeLast(10).Select(g => g.Code));
        Assert.Equal(arabic.Select(g => g.Code), caption.Skip(5).Take(4).Select(g => g.Code));

        // Two words of a right-to-left name: the first stands to the right.
        var two = shaper.Layout("נור שרה", bold: false).Glyphs.OrderBy(g => g.X).ToArray();
        Assert.Equal(ScriptFace.GlyphBase + face.GlyphOf('נ'), two[^1].Code);
        Assert.Equal(ScriptFace.GlyphBase + face.GlyphOf('ש'), two[2].Code);
    }

    [Fact]
    public void Devanagari_is_shaped_the_vowel_sign_i_goes_before_its_letter()
    {
        // "कि": the sign written after the letter is drawn to its left.
        var glyphs = shaper.Layout("कि", bold: false).Glyphs;
        var face = shaper.Faces[glyphs[0].Face];
        var ka = ScriptFace.GlyphBase + face.GlyphOf('क');
        var left = glyphs.OrderBy(g => g.X).First();
        Assert.NotEqual(ka, left.Code);
        Assert.Contains(glyphs, g => g.Code == ka);
    }

    /// <summary>The list the game checks names against says no more than the fonts draw.</summary>
    [Fact]
    public void Every_letter_on_the_games_list_is_in_a_font()
    {
        var missing = new List<int>();
        foreach (var line in File.ReadAllLines(Path.Combine(FontFolder, "letters.txt")).Where(l => !l.StartsWith('#')))
        {
            var parts = line.Split('-');
            var first = int.Parse(parts[0], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            var last = int.Parse(parts[1], NumberStyles.HexNumber, CultureInfo.InvariantCulture);
            for (var c = first; c <= last; c++)
            {
                var face = shaper.FaceOf(c, bold: false);
                if (!FontCache.InFirstAtlas(c) && !shaper.Faces[face].Has(c))
                {
                    missing.Add(c);
                }
            }
        }

        Assert.Empty(missing);
    }

    private static string FindFonts(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            var fonts = Path.Combine(dir.FullName, "assets", "fonts");
            if (File.Exists(Path.Combine(fonts, "letters.txt")))
            {
                return fonts;
            }
        }

        throw new InvalidOperationException("assets/fonts not found above " + start);
    }
}
