using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Games.Word.PartsOfSpeech;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The noun, verb and adjective round in the real window. Where the words are differs on every run,
/// so the checks count colours over areas: the three kinds' letters on the pale board, none of them
/// outside it, and the panels' dark texts in the bar below.
/// </summary>
public sealed class PartsOfSpeechWindowTests : IClassFixture<PartsOfSpeechShot>
{
    private readonly PartsOfSpeechShot shot;

    public PartsOfSpeechWindowTests(PartsOfSpeechShot shot)
    {
        this.shot = shot;
    }

    private ImageResult RequireShot() => shot.Require();

    public static TheoryData<string> Kinds => new() { "noun", "verb", "adjective" };

    private static Func<byte, byte, byte, bool> LettersOf(string kind) => kind switch
    {
        "noun" => static (r, g, b) => r < 50 && g < 50 && b > 210,
        // Red and green darkened to read on the pale board.
        "verb" => static (r, g, b) => r > 190 && g < 50 && b < 50,
        _ => static (r, g, b) => r < 50 && g is > 100 and < 150 && b < 50,
    };

    private static (Vector2 Center, Vector2 Size) Board()
    {
        var inside = PartsOfSpeechLayout.Inside;
        var a = ShotPixels.World(new Vector3(inside.Left, inside.Top, 0));
        var b = ShotPixels.World(new Vector3(inside.Right, inside.Bottom, 0));
        return ((a + b) / 2, b - a);
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public void Three_words_of_each_kind_show_their_colour_on_the_board(string kind)
    {
        var image = RequireShot();
        var (center, size) = Board();
        var found = ShotPixels.Count(image, center, size, LettersOf(kind));

        // One short word of this size fills some 400 pixels with its colour.
        Assert.True(found >= 900, $"{kind}: {found} letter pixels on the board");
    }

    [SkippableTheory]
    [MemberData(nameof(Kinds))]
    public void No_word_shows_outside_the_walls(string kind)
    {
        var image = RequireShot();
        var (center, size) = Board();

        // Everything below the caption band, where the back and home buttons have their own reds.
        var below = ShotPixels.Count(image, new Vector2(511, 431), new Vector2(1022, 670), LettersOf(kind));
        var avatar = ShotPixels.Count(image, new Vector2(950, 690), new Vector2(140, 150), LettersOf(kind));
        var onBoard = ShotPixels.Count(image, center, size + new Vector2(6, 6), LettersOf(kind));
        Assert.Equal(onBoard, below - avatar);
    }

    [SkippableFact]
    public void The_board_is_pale_behind_the_words()
    {
        var image = RequireShot();
        var (center, size) = Board();
        var pale = ShotPixels.Count(image, center, size, static (r, g, b) => r > 210 && g > 225 && b > 235);
        Assert.True(pale >= size.X * size.Y / 2, $"{pale} pale pixels");
    }

    [SkippableTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mode_and_streak_panels_show_dark_text(bool mode)
    {
        var image = RequireShot();
        var at = ShotPixels.World(mode ? PartsOfSpeechLayout.ModeText : PartsOfSpeechLayout.ScoreText);
        var found = ShotPixels.Count(image, at, new Vector2(150, 30), static (r, g, b) => r + g + b < 150);
        Assert.True(found >= 150, $"{found} dark pixels at {at}");
    }
}
