/*
 * Checks one screenshot of a bingo board by counting pixels of known colours in boxes placed from
 * BingoLayout. The class is abstract: a derived class passes in the shot of its level and inherits
 * all the tests. Each test calls Require first, so a missing picture is dealt with before any
 * pixel is read.
 */
using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Games.Kit.Bingo;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// A bingo board in the real window: sixteen blue cells with white text inside the purple frame, the
/// repeat button beside it, and the caption clear above it. Whatever the first target, the board is the same.
/// </summary>
public abstract class BingoWindowChecks
{
    private readonly BingoShot shot;

    protected BingoWindowChecks(BingoShot shot)
    {
        this.shot = shot;
    }

    /// <summary>
    /// The cell blue needs red below 110 and the frame purple red above 120, so no pixel counts as
    /// both.
    /// </summary>
    private static bool CellBlue(byte r, byte g, byte b) => r < 110 && g is > 140 and < 200 && b > 215;

    private static bool White(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;

    private static bool FramePurple(byte r, byte g, byte b) => r is > 120 and < 160 && g is > 80 and < 115 && b is > 170 and < 210;

    private static bool DarkText(byte r, byte g, byte b) => r + g + b < 250 && b > r;

    public static TheoryData<int> Cells => new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15 };

    [SkippableTheory]
    [MemberData(nameof(Cells))]
    public void Each_cell_is_blue_and_shows_white_text(int cell)
    {
        var image = shot.Require();
        var at = ShotPixels.World(BingoLayout.Cell(cell));
        var blue = ShotPixels.Count(image, at, new Vector2(90, 90), CellBlue);
        var text = ShotPixels.Count(image, at, new Vector2(80, 44), White);
        // A box 90 wide includes both edges and so holds 91 by 91 pixels. A third of these 8281 is
        // 2760, which leaves room for the text on the cell.
        Assert.True(blue >= 91 * 91 / 3, $"cell {cell}: {blue} blue pixels around {at}");
        Assert.True(text >= 60, $"cell {cell}: {text} text pixels around {at}");
    }

    [SkippableFact]
    public void The_frame_holds_the_board_and_the_repeat_button_stands_left_of_it()
    {
        var image = shot.Require();
        // At 100 pixels to a unit, 2.52 units is 252 pixels from the middle of the frame, where
        // its side edges are expected. The strips are narrow and tall to follow those edges.
        var left = ShotPixels.World(BingoLayout.Frame - new Vector3(2.52f, 0f, 0f));
        var right = ShotPixels.World(BingoLayout.Frame + new Vector3(2.52f, 0f, 0f));
        Assert.True(ShotPixels.Count(image, left, new Vector2(6, 200), FramePurple) >= 400, "left edge of the frame");
        Assert.True(ShotPixels.Count(image, right, new Vector2(6, 200), FramePurple) >= 400, "right edge of the frame");

        var repeat = ShotPixels.World(BingoLayout.RepeatButton);
        Assert.True(ShotPixels.Count(image, repeat, new Vector2(120, 120), CellBlue) >= 1500, "repeat button ring");
    }

    [SkippableFact]
    public void The_caption_shows_dark_text_and_nothing_of_the_board_reaches_its_band()
    {
        var image = shot.Require();
        var band = new Vector2(512, 44);
        var size = new Vector2(700, 70);
        // Finding the text first shows that the band really is drawn. The zero counts then use a
        // wider and taller box, from y 9 to 79, to catch anything that reaches in from below.
        Assert.True(ShotPixels.Count(image, band, new Vector2(360, 50), DarkText) >= 150, "the caption is drawn");
        Assert.Equal(0, ShotPixels.Count(image, band, size, FramePurple));
        Assert.Equal(0, ShotPixels.Count(image, band, size, CellBlue));
    }
}
