/*
 * Checks the number board against a table of sums written out here, so a changed addition fails a
 * row. Each test gets its own instance, and with it a freshly started game whose first board is
 * already up. Targets are drawn by the game, so a test either redraws until it gets the cell it
 * wants or works from the one drawn.
 */
using LearningGarden.Games.Number.Bingo;

namespace LearningGarden.Tests.Games.BingoGames;

/// <summary>The number board: fixed sums on the cells, an addition in the caption and the narration.</summary>
public sealed class NumberBingoTests : IDisposable
{
    private readonly BingoPlay play = new(word: false);

    public void Dispose() => play.Dispose();

    /// <summary>
    /// Each row is cell, first addend, second addend and the text on the cell: cell 5 asks 11 + 5
    /// and shows "16".
    /// </summary>
    public static TheoryData<int, int, int, string> Cells => new()
    {
        { 0, 1, 2, "3" }, { 1, 3, 1, "4" }, { 2, 5, 2, "7" }, { 3, 2, 3, "5" },
        { 4, 5, 4, "9" }, { 5, 11, 5, "16" }, { 6, 13, 6, "19" }, { 7, 7, 7, "14" },
        { 8, 5, 8, "13" }, { 9, 1, 9, "10" }, { 10, 17, 3, "20" }, { 11, 5, 1, "6" },
        { 12, 10, 5, "15" }, { 13, 1, 0, "1" }, { 14, 8, 4, "12" }, { 15, 3, 14, "17" },
    };

    [Theory]
    [MemberData(nameof(Cells))]
    public void Each_cell_shows_its_sum_and_when_asked_its_addition_is_shown_and_read(int cell, int a, int b, string sum)
    {
        var boards = 0;
        // At most 500 boards are drawn; if the cell never comes up, the first assertion below
        // fails.
        do
        {
            play.NewBoard();
        }
        while (play.Board.selectWord != cell && ++boards < 500);

        // Taken before time runs on, so clips from earlier boards are left out.
        var askedAt = play.Test.Game.Clock.Time;
        play.Test.RunFor(5.0);

        Assert.Equal(cell, play.Board.selectWord);
        Assert.Equal(sum, play.CellText(cell));
        Assert.Equal($"{a} + {b} = ", play.Caption);
        Assert.Equal([$"audio/numbers/{a}", "audio/questions/plus", $"audio/numbers/{b}", "audio/questions/equals"], play.NarrationSince(askedAt));
    }

    [Fact]
    public void Every_board_is_the_same_and_its_sixteen_sums_differ()
    {
        var first = Enumerable.Range(0, 16).Select(play.CellText).ToList();
        play.NewBoard();
        play.NewBoard();

        Assert.Equal(first, Enumerable.Range(0, 16).Select(play.CellText));
        Assert.Equal(16, first.Distinct().Count());
    }

    [Fact]
    public void Tapping_the_sum_marks_it_and_tapping_another_sum_leaves_the_question()
    {
        var target = play.Board.selectWord;
        var (a, b) = BingoNumberTable.Additions[target];
        // Chosen by its text, so it cannot show the right sum.
        var wrong = Enumerable.Range(0, 16).First(c => play.CellText(c) != (a + b).ToString());

        play.TapCell(wrong);
        Assert.Equal($"{a} + {b} = ", play.Caption);
        Assert.Equal(0, play.Board.BtnCreate);

        // Single throws if two cells show this sum, so the tap also depends on the sums being
        // different.
        play.TapCell(Enumerable.Range(0, 16).Single(c => play.CellText(c) == (a + b).ToString()));
        Assert.True(play.Board.BingoCheck[target]);
    }
}
