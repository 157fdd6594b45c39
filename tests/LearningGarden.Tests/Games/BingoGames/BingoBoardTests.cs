/*
 * Exercises the board code shared by number and word bingo, running nearly every check once per
 * game. A test builds a BingoPlay, which loads the game scene with a first board up, then taps
 * cells or marks them through CorrectPicked, and reads back the board's fields, the caption, the
 * clips played and the avatar's state. A right pick moves selectWord to the next target at once,
 * so the old target and the clock must be saved before the tap. The board judges taps again only
 * after NextQuestionWait, so a test that taps on must first let that time pass.
 */
using System.Numerics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit.Bingo;
using LearningGarden.Games.Number.Bingo;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.BingoGames;

/// <summary>The board that number and word bingo share, played through taps on both games.</summary>
public sealed class BingoBoardTests
{
    /// <summary>
    /// False plays number bingo and true plays word bingo; BingoPlay chooses both the level and the
    /// board component from this flag.
    /// </summary>
    public static TheoryData<bool> BothGames => new() { false, true };

    [Theory]
    [MemberData(nameof(BothGames))]
    public void The_board_has_sixteen_cells_in_four_rows_with_a_frame_and_a_repeat_button(bool word)
    {
        using var play = new BingoPlay(word);

        for (var i = 0; i < 16; i++)
        {
            var cell = play.Cell(i);
            Assert.Equal(BingoLayout.Cell(i), cell.Position);
            Assert.True(play.Touchable(cell), $"cell {i} takes taps");
            Assert.True(cell.GetComponent<SpriteRenderer>()!.DrawSize.X >= 0.9f, "big enough for a small finger");
            Assert.Equal(Color.White, play.Board.buttonsText[i]!.Color);
            Assert.NotEqual(string.Empty, play.CellText(i));
        }

        Assert.Equal(new Vector3(5.88f, 4.13f, 0f), play.Test.Object("frame").Position);
        Assert.Equal(new Vector3(2f, 4.6f, -1f), play.Test.Object("PlayBtn").Position);
        // BingoWord keeps the targets in the order they were drawn, so a fresh board lists just
        // the current one.
        Assert.Equal([play.Board.selectWord], play.Board.BingoWord);
        Assert.False(play.Board.EndGame);
        Assert.True(play.Board.IsJudging);
        Assert.False(play.Test.Object("gameboard").GetComponent<SpriteRenderer>()!.Enabled);
    }

    /// <summary>
    /// Follows one right pick along the clock: the state changes are checked right after the tap,
    /// the avatar at 1.9 and 2.1 seconds, and the asking of the next target at 2.95 and 3.05
    /// seconds.
    /// </summary>
    [Theory]
    [MemberData(nameof(BothGames))]
    public void A_right_cell_is_covered_and_the_next_target_is_drawn_at_once_but_asked_three_seconds_later(bool word)
    {
        using var play = new BingoPlay(word);
        var board = play.Board;
        var first = board.selectWord;
        var caption = play.Caption;
        var tappedAt = play.Test.Game.Clock.Time;

        play.TapTarget();

        Assert.True(board.BingoCheck[first]);
        Assert.Equal(1, board.BtnCreate);
        Assert.True(board.buttons[first]!.IsRemoved);
        // Covers are indexed by the count of picks, not by cell: the first one is at index 1,
        // which equals BtnCreate after the pick.
        Assert.Equal(BingoLayout.Cell(first), board.CorrectBtn[1]!.Position);
        Assert.Equal("Correct", board.CorrectBtn[1]!.Name);
        Assert.Equal(15, play.CellsOnBoard);
        var next = board.selectWord;
        Assert.NotEqual(first, next);
        Assert.Equal([first, next], board.BingoWord);
        // The cells still up already carry the new target during the wait, so it is IsJudging, not
        // an old target number, that holds taps back.
        Assert.All(board.buttons.Where(b => b is { IsRemoved: false }), b => Assert.Equal(next, b!.GetComponent<BingoTouch>()!.TargetNumber));
        Assert.Equal(CharacterAvatar.Yes, play.AvatarState);
        Assert.Contains(play.Test.Game.Objects.Roots, r => r.Name == "Confetti2DBlastGreen(Mobile)");
        Assert.Equal(["audio/fx/correct"], play.Test.PlaysOn("AudioFx").Select(p => p.Clip));
        Assert.StartsWith("audio/positive/positive-", play.NarrationSince(tappedAt).Single(), StringComparison.Ordinal);

        play.Test.RunFor(1.9);
        Assert.Equal(CharacterAvatar.Yes, play.AvatarState);
        Assert.Equal(caption, play.Caption);
        play.Test.RunFor(0.2);
        Assert.Equal(CharacterAvatar.Idle, play.AvatarState);

        play.Test.RunFor(0.85);
        Assert.False(board.IsJudging);
        Assert.Single(play.NarrationSince(tappedAt));
        play.Test.RunFor(0.1);
        Assert.True(board.IsJudging);
        // The first clip since the tap is the praise, so the one after it opens the new question.
        var asked = play.NarrationSince(tappedAt).Skip(1).First();
        // An addition is spoken starting with its first number, so for 2 + 3 the clip would be the
        // one for 2.
        Assert.Equal(word ? "audio/questions/find-the-word" : "audio/numbers/" + BingoNumberTable.Additions[next].First, asked);
        var (a, b) = BingoNumberTable.Additions[next];
        Assert.Equal(word ? "Find the Word" : $"{a} + {b} = ", play.Caption);
    }

    [Theory]
    [MemberData(nameof(BothGames))]
    public void A_wrong_cell_gets_the_wrong_sound_a_kind_word_and_a_sorry_face_and_nothing_else_changes(bool word)
    {
        using var play = new BingoPlay(word);
        var board = play.Board;
        var target = board.selectWord;
        // WrongCell is the lowest unmarked cell that is not the target: cell 1 when the target is
        // 0, otherwise cell 0 on this fresh board.
        var wrong = play.WrongCell;
        var caption = play.Caption;
        var tappedAt = play.Test.Game.Clock.Time;

        play.TapCell(wrong);

        Assert.Equal(["audio/fx/mini-wrong"], play.Test.PlaysOn("AudioFx").Select(p => p.Clip));
        Assert.StartsWith("audio/negative/negative-", play.NarrationSince(tappedAt).Single(), StringComparison.Ordinal);
        Assert.Equal(CharacterAvatar.No, play.AvatarState);
        play.Test.RunFor(2.1);
        Assert.Equal(CharacterAvatar.Idle, play.AvatarState);

        Assert.Equal(target, board.selectWord);
        Assert.Equal(0, board.BtnCreate);
        Assert.DoesNotContain(true, board.BingoCheck);
        Assert.Equal(16, play.CellsOnBoard);
        Assert.Equal(BingoLayout.Cell(wrong), play.Cell(wrong).Position);
        Assert.True(play.Touchable(play.Cell(wrong)));
        Assert.Equal(caption, play.Caption);

        // Only 2.1 seconds have passed since the wrong tap, less than the wait after a right pick,
        // so this also shows that a wrong pick does not start that wait.
        play.TapTarget();
        Assert.True(board.BingoCheck[target]);
    }

    [Theory]
    [MemberData(nameof(BothGames))]
    public void Taps_before_the_next_target_is_asked_change_nothing(bool word)
    {
        using var play = new BingoPlay(word);
        var board = play.Board;
        play.TapTarget();
        var next = board.selectWord;
        // Read after the pick, so it avoids both the covered cell and the newly drawn target.
        var wrong = play.WrongCell;
        var plays = play.Test.Game.Audio.Plays.Count;
        // Counted once the pick has put the avatar in its Yes state; the one state added later is
        // its return to Idle.
        var avatarStates = CharacterAvatar.Find(play.Test.Game)!.History.Count;

        var pickedAt = play.Test.Game.Clock.Time;
        foreach (var after in new[] { 0.1, 1.5, 2.9 })
        {
            // The offsets are measured from the pick, so the time already used is subtracted: the
            // second pass runs about 1.4 seconds, from 0.1 to 1.5.
            play.Test.RunFor(pickedAt + after - play.Test.Game.Clock.Time);
            play.TapCell(next);
            play.TapCell(wrong);
        }

        Assert.False(board.BingoCheck[next]);
        Assert.Equal(1, board.BtnCreate);
        Assert.Equal(next, board.selectWord);
        Assert.Equal(15, play.CellsOnBoard);
        Assert.Equal(avatarStates + 1, CharacterAvatar.Find(play.Test.Game)!.History.Count);
        // Looks only at clips started after the pick's own, and only for signs of judging: a
        // negative phrase or any effect sound.
        Assert.DoesNotContain(play.Test.Game.Audio.Plays.Skip(plays), p => p.Clip.Contains("negative", StringComparison.Ordinal) || p.Source == "AudioFx");

        play.WaitUntilAsked();
        play.TapCell(next);
        Assert.True(board.BingoCheck[next]);
    }

    [Theory]
    [MemberData(nameof(BothGames))]
    public void The_repeat_button_speaks_the_question_that_is_asked_now_and_changes_nothing(bool word)
    {
        using var play = new BingoPlay(word);
        var board = play.Board;
        // Lets the opening question finish, so that the clips collected next come from the repeat
        // button alone.
        play.Test.RunFor(5.0);
        var first = board.selectWord;
        var before = play.Test.Game.Clock.Time;
        play.Test.Tap("PlayBtn");
        play.Test.RunFor(5.0);
        var firstQuestion = play.NarrationSince(before);

        play.TapTarget();
        var next = board.selectWord;
        // Half a second into the wait the next target is drawn but not yet asked, so the button
        // must still speak the earlier question.
        play.Test.RunFor(0.5);
        var duringWait = play.Test.Game.Clock.Time;
        play.Test.Tap("PlayBtn");
        // Stops 2.9 seconds after the pick, just before the new question would add its own clips
        // to the list.
        play.Test.RunFor(2.4);
        var replayed = play.NarrationSince(duringWait).ToList();

        Assert.Equal(word ? 2 : 4, firstQuestion.Count);
        Assert.Equal(firstQuestion, replayed);
        Assert.Equal(next, board.selectWord);
        Assert.Equal(1, board.BtnCreate);
        Assert.Equal(15, play.CellsOnBoard);
        Assert.Equal(first, board.BingoWord[0]);
        Assert.False(board.IsJudging);
    }

    [Theory]
    [MemberData(nameof(BothGames))]
    public void The_repeat_button_bounces_when_tapped_and_comes_back_to_its_size(bool word)
    {
        using var play = new BingoPlay(word);
        var button = play.Test.Object("PlayBtn");

        play.Test.Tap(button);
        // The second tap comes before the first bounce has run its course; a bounce that took the
        // enlarged size as its base would not end at exactly one.
        play.Test.Tap(button);
        play.Test.RunFor(0.1);
        Assert.True(button.LocalScale.X > 1.05f, $"scale {button.LocalScale.X} just after the tap");

        play.Test.RunFor(0.5);
        Assert.Equal(Vector3.One, button.LocalScale);
        Assert.Equal(BingoLayout.RepeatButton, button.Position);
    }

    [Theory]
    [MemberData(nameof(BothGames))]
    public void Every_cell_can_be_asked_first(bool word)
    {
        using var play = new BingoPlay(word);
        var asked = new HashSet<int>();
        // Stops early once all sixteen cells have been seen. With even draws, the chance that some
        // cell is still missing after 300 boards is below one in a million.
        for (var i = 0; i < 300 && asked.Count < 16; i++)
        {
            asked.Add(play.Board.selectWord);
            play.NewBoard();
        }

        Assert.Equal(Enumerable.Range(0, 16), asked.Order());
    }

    [Theory]
    [MemberData(nameof(BothGames))]
    public void Played_through_the_board_is_won_by_the_first_pick_that_completes_a_line(bool word)
    {
        using var play = new BingoPlay(word);
        var winningLines = new HashSet<int>();
        var askedLater = new HashSet<int>();
        for (var round = 0; round < 12; round++)
        {
            var picks = play.PlayToWin();
            // The picks are replayed on a separate set of marks, so the moment of winning is
            // checked against BingoLines and not against the board's own record.
            var marked = new bool[16];
            for (var p = 0; p < picks.Count; p++)
            {
                Assert.False(marked[picks[p]], "a marked cell is never asked again");
                marked[picks[p]] = true;
                // True is expected for the last pick only: an earlier complete line means the win
                // came late, and none at the end means it came too soon.
                Assert.Equal(p == picks.Count - 1, BingoLines.AnyComplete(marked));
                if (p > 0)
                {
                    // First targets are left out because they come from setting up the board; this
                    // set covers the draws made after a pick.
                    askedLater.Add(picks[p]);
                }
            }

            // Four marks are the least that fill a line. Twelve can still leave every line open,
            // with one gap per row in columns 0, 2, 3 and 1, but a thirteenth must complete one.
            Assert.InRange(picks.Count, 4, 13);
            // Finds a full line that contains the last pick; FindIndex gives -1 when there is
            // none, which the check after the loop rejects.
            winningLines.Add(Array.FindIndex(BingoLines.Lines, line => line.All(c => marked[c]) && line.Contains(picks[^1])));
            play.NewBoard();
        }

        Assert.DoesNotContain(-1, winningLines);
        // Twelve rounds of at least three later picks give 36 or more draws, enough to expect
        // twelve different cells from an even spread.
        Assert.True(askedLater.Count >= 12, $"later targets spread over the board: {askedLater.Count} cells");
    }

    /// <summary>
    /// Pairs each line with three marking orders. The order 2, 0, 3, 1 marks the line's third,
    /// first, fourth and second cells. Even lines are played on number bingo and odd ones on word
    /// bingo, so a line is tried on one game only.
    /// </summary>
    public static TheoryData<bool, int, int[]> LinesInAnyOrder()
    {
        var data = new TheoryData<bool, int, int[]>();
        int[][] orders = [[0, 1, 2, 3], [3, 2, 1, 0], [2, 0, 3, 1]];
        for (var line = 0; line < BingoLines.Lines.Length; line++)
        {
            for (var o = 0; o < orders.Length; o++)
            {
                var cells = orders[o].Select(k => BingoLines.Lines[line][k]).ToArray();
                data.Add(line % 2 == 1, line, cells);
            }
        }

        return data;
    }

    /// <summary>
    /// Marks through CorrectPicked instead of taps, so the cells need not be the current target and
    /// no wait is needed between them.
    /// </summary>
    [Theory]
    [MemberData(nameof(LinesInAnyOrder))]
    public void Each_row_column_and_diagonal_wins_on_its_fourth_mark_in_any_order(bool word, int line, int[] cells)
    {
        using var play = new BingoPlay(word);
        var board = play.Board;
        var questionOver = play.Test.Listen(MessageTypes.QUESTIONOVER);

        for (var k = 0; k < cells.Length; k++)
        {
            // Checked before each mark, so the board must still be open after 0, 1, 2 and 3 cells
            // of the line.
            Assert.False(board.EndGame, $"line {line} won after {k} of its cells");
            board.CorrectPicked(cells[k]);
            play.Test.Frame();
        }

        Assert.True(board.EndGame);
        Assert.Single(questionOver);
        Assert.Equal(BingoBoard.WinCaption, play.Caption);
    }
}
