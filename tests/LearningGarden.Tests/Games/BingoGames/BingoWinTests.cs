/*
 * Checks what happens once a bingo line is complete, for both games. Most tests mark cells 0, 1
 * and 2 by hand and then complete the row with cell 3, either by a real tap in WinByTap or by a
 * direct CorrectPicked. From there they follow the report, the question count, the banner and the
 * way to the next board, which is a tap on play again or, on level thirteen, the passing of time.
 * The fake ad manager's Checks counter shows how many times a next question was called for.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit.Bingo;
using LearningGarden.Games.Number.Bingo;
using LearningGarden.Games.Word.WordBingo;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.BingoGames;

/// <summary>The win of a board: the report, the count, the banner, and what brings the next question.</summary>
public sealed class BingoWinTests
{
    /// <summary>
    /// Leaves out level thirteen, where no play again button appears and the next board comes by
    /// itself.
    /// </summary>
    public static TheoryData<bool, int> OwnLevelsAndPlayAll => new()
    {
        { false, BingoPlay.NumberLevel },
        { true, BingoPlay.WordLevel },
        { false, LevelTable.PlayAll },
        { true, LevelTable.PlayAll },
    };

    public static TheoryData<bool> BothGames => new() { false, true };

    /// <summary>Marks cells by hand until one pick is left before a row is complete, then taps that pick
    /// (once it has been asked) through the real cell.</summary>
    private static (SceneObject LastCell, double TappedAt) WinByTap(BingoPlay play)
    {
        var board = play.Board;
        board.CorrectPicked(0);
        board.CorrectPicked(1);
        board.CorrectPicked(2);
        // The target drawn after the three marks is a matter of chance, so boards are rebuilt with
        // the same marks until it is cell 3, the one that completes the row and is also the right
        // answer.
        while (board.selectWord != 3)
        {
            play.NewBoardKeepingMarks([0, 1, 2]);
        }

        // A tap before the target has been asked is ignored, so the winning tap has to come after
        // the wait.
        play.WaitUntilAsked();
        var cell = play.Cell(3);
        // Taken before the tap, so that filtering clips from this time on keeps those of the
        // winning pick and drops those of the marks made by hand.
        var at = play.Test.Game.Clock.Time;
        play.Test.Tap(cell);
        return (cell, at);
    }

    [Theory]
    [MemberData(nameof(BothGames))]
    public void The_win_reports_eight_points_before_the_count_rises_and_shows_the_banner(bool word)
    {
        using var play = new BingoPlay(word);
        var countAtReport = new List<int>();
        // Records the count at the moment the report is sent. Reading 0 here and 1/5 on the score
        // afterwards proves that the report goes out before the count rises.
        play.Test.Game.Bus.AddListener(MessageTypes.QUESTIONOVER, _ => countAtReport.Add(ScoreManager.instance!.questionNumber));
        var questionOver = play.Test.Listen(MessageTypes.QUESTIONOVER);
        var finished = 0;
        GameDecider.OnQuestionFinished += () => finished++;
        var group = play.Board.btnGroup!;

        var (_, tappedAt) = WinByTap(play);

        Assert.Equal(8f, Assert.Single(questionOver).FloatValue);
        Assert.Equal([0], countAtReport);
        Assert.Equal(1, finished);
        Assert.Equal("1/5", play.Test.Component<TextMesh>("Score").Text);
        Assert.Equal("BINGO!!!", play.Caption);
        Assert.True(group.IsRemoved);
        Assert.Equal(new Vector3(5.5f, 5.2f, -1f), play.Test.Object("bingo banner").Position);
        Assert.Equal(2, play.Test.Game.Objects.Roots.Count(r => r.Name == "Confetti3DBlast(Mobile)"));
        Assert.Equal(["audio/fx/correct"], play.Test.PlaysOn("AudioFx").Where(p => p.Time >= tappedAt).Select(p => p.Clip));
        Assert.Equal(["audio/questions/bingo"], play.NarrationSince(tappedAt));
        Assert.Equal(CharacterAvatar.Yes, play.AvatarState);

        // Waits long enough to show that the win is reported once and that its caption is not
        // replaced by a new question.
        play.Test.RunFor(10.0);
        Assert.Single(questionOver);
        Assert.Equal(1, finished);
        Assert.Equal("BINGO!!!", play.Caption);
    }

    [Theory]
    [MemberData(nameof(OwnLevelsAndPlayAll))]
    public void Off_level_thirteen_the_banner_waits_for_play_again_whose_tap_brings_one_fresh_board(bool word, int level)
    {
        using var play = new BingoPlay(word, level);
        WinByTap(play);
        // The baseline is read after the win, so the checks below measure only what waiting and
        // tapping add.
        var checks = play.Ads.Checks;

        play.Test.RunFor(30.0);
        var again = play.Test.Object("play Again");
        Assert.Equal(new Vector3(5.1f, 3f, -1f), again.Position);
        Assert.True(again.GetComponent<BoxCollider2D>()!.Size.Y >= 0.9f);
        Assert.Equal(checks, play.Ads.Checks);

        // The screen point is kept because the button may be gone by the second tap. Both taps go
        // straight to the pointer with no time run between them, and together they must bring just
        // one board.
        var at = play.Test.ScreenPointOf(again);
        play.Test.Game.Pointer.Press(at);
        play.Test.Game.Pointer.Release(at);
        play.Test.Game.Pointer.Press(at);
        play.Test.Game.Pointer.Release(at);
        play.Test.RunFor(0.1);

        Assert.Equal(checks + 1, play.Ads.Checks);
        Assert.Null(play.Test.Game.Find("bingo banner"));
        // A second board set up by the second tap would show here as another button group.
        Assert.Equal(1, play.Test.Game.Objects.Roots.Count(r => r.Name == BingoBoard.ButtonGroupName));
        Assert.Equal(16, play.CellsOnBoard);
        Assert.Equal([play.Board.selectWord], play.Board.BingoWord);
        Assert.False(play.Board.EndGame);
        Assert.Equal(0, play.Board.BtnCreate);
        Assert.True(play.Board.IsJudging);
    }

    /// <summary>
    /// The wait differs by game, so each is bracketed by a tenth of a second: number bingo is
    /// checked at 4.9 and 5.1 seconds, word bingo at 3.9 and 4.1.
    /// </summary>
    [Theory]
    [InlineData(false, 5.0)]
    [InlineData(true, 4.0)]
    public void On_level_thirteen_the_banner_stays_its_time_and_the_next_board_follows_without_a_tap(bool word, double wait)
    {
        using var play = new BingoPlay(word, LevelTable.PlayAllButton);
        WinByTap(play);
        var checks = play.Ads.Checks;

        Assert.Null(play.Test.Game.Find("play Again"));
        play.Test.RunFor(wait - 0.1);
        Assert.NotNull(play.Test.Game.Find("bingo banner"));
        Assert.Equal(checks, play.Ads.Checks);

        play.Test.RunFor(0.2);
        Assert.Equal(checks + 1, play.Ads.Checks);
        Assert.Null(play.Test.Game.Find("bingo banner"));
        Assert.Equal(16, play.CellsOnBoard);
        Assert.False(play.Board.EndGame);
    }

    [Theory]
    [MemberData(nameof(BothGames))]
    public void After_the_win_the_cells_left_on_the_board_do_not_answer(bool word)
    {
        using var play = new BingoPlay(word);
        var board = play.Board;
        board.CorrectPicked(0);
        board.CorrectPicked(1);
        board.CorrectPicked(2);
        // The twelve cells outside the first row are collected before the winning mark, so they
        // can still be reached once the board is being taken down.
        var left = Enumerable.Range(4, 12).Select(i => board.buttons[i]!).ToList();

        // The winning pick and taps on the other cells within the same frame, before the board is gone.
        board.CorrectPicked(3);
        // Counted after the winning pick, so its own sounds are included and any further clip must
        // come from the taps below.
        var plays = play.Test.Game.Audio.Plays.Count;
        Assert.All(left, cell => Assert.False(cell.GetComponent<BoxCollider2D>()!.Enabled));
        foreach (var cell in left)
        {
            var touch = cell.GetComponent<BingoTouch>()!;
            // Makes the cell its own target, so that the tap would count as right if it were
            // judged at all; tapped is called directly because the disabled collider no longer
            // takes a pointer tap.
            touch.TargetNumber = touch.BtnNumber;
            touch.tapped();
        }

        play.Test.Tap("PlayBtn");
        Assert.Equal(plays, play.Test.Game.Audio.Plays.Count);
        // Three marks by hand and the winning one make four; a judged tap on a left-over cell
        // would have raised the count.
        Assert.Equal(4, board.BtnCreate);
        Assert.All(left, cell => Assert.True(cell.IsRemoved));
    }

    /// <summary>A quick second tap on "play again" comes while the new board appears beneath the finger: it is not judged there.</summary>
    [Theory]
    [MemberData(nameof(BothGames))]
    public void A_double_tap_on_play_again_is_not_taken_as_an_answer_on_the_new_board(bool word)
    {
        // BingoPlay uses no tap guard by default. This one is longer than the 0.15 seconds between
        // the two taps below, so the second falls within it.
        const double guard = 0.35;
        using var play = new BingoPlay(word, tapGuardSeconds: guard);
        var board = play.Board;
        board.CorrectPicked(0);
        board.CorrectPicked(1);
        board.CorrectPicked(2);
        while (board.selectWord != 3)
        {
            play.NewBoardKeepingMarks([0, 1, 2]);
        }

        // Both the guard and the wait for the next question have to run out before the winning tap
        // can count, which is why WinByTap is not used here.
        play.Test.RunFor(guard + BingoBoard.NextQuestionWait);
        play.Test.Tap(play.Cell(3));
        Assert.True(board.EndGame);
        play.Test.RunFor(guard + 0.1);
        // Attached after the win, so the winning pick itself is not in the list.
        var judged = new List<JudgedAnswer>();
        MiniGame.AnswerJudged += judged.Add;
        var at = play.Test.ScreenPointOf(play.Test.Object("play Again"));
        var tappedAt = play.Test.Game.Clock.Time;

        play.Test.Game.Pointer.Press(at);
        play.Test.Game.Pointer.Release(at);
        play.Test.RunFor(0.15);
        Assert.False(board.EndGame);
        // Makes sure that something on the new board lies under the finger; otherwise the second
        // tap would hit nothing and the test would prove nothing.
        Assert.NotNull(play.Test.Game.Pointer.TopObject(play.Test.Game.Pointer.ScreenToWorld(at)));
        play.Test.Game.Pointer.Press(at);
        play.Test.Game.Pointer.Release(at);
        play.Test.RunFor(1.0);

        Assert.Empty(judged);
        Assert.DoesNotContain(play.NarrationSince(tappedAt), c => c.StartsWith("audio/negative/", StringComparison.Ordinal));
        // After a full second the guard has run out, so a normal tap is judged again and gives the
        // one entry expected.
        play.TapTarget();
        Assert.Single(judged);
    }

    [Theory]
    [MemberData(nameof(BothGames))]
    public void A_right_pick_on_the_board_after_a_win_is_praised_not_called_bingo(bool word)
    {
        using var play = new BingoPlay(word);
        WinByTap(play);
        play.Test.Tap("play Again");
        play.Test.RunFor(0.1);
        // Read just before the tap, so the single clip found is the one the pick starts.
        var at = play.Test.Game.Clock.Time;

        play.TapTarget();

        Assert.StartsWith("audio/positive/", play.NarrationSince(at).Single(), StringComparison.Ordinal);
    }

    [Theory]
    [MemberData(nameof(BothGames))]
    public void A_right_pick_on_the_other_bingo_after_this_one_was_won_is_praised_not_called_bingo(bool word)
    {
        using var play = new BingoPlay(word, LevelTable.PlayAll);
        WinByTap(play);
        var won = play.Board;
        // Both games are components of the same GameManager, so the other board can be started
        // while this one is still in its won state.
        BingoBoard other = word
            ? play.Test.Component<BingoNumber>("GameManager")
            : play.Test.Component<Bingo>("GameManager");
        // Called directly, without play again, so nothing resets the won board and its EndGame
        // stays true beside the new one.
        other.SetupQuestion();
        play.Test.RunFor(0.1);
        var at = play.Test.Game.Clock.Time;

        // Goes through the other board's own cells, because TapTarget reads the target from the
        // board that was won.
        play.Test.Tap(other.buttons[other.selectWord]!);

        Assert.True(won.EndGame, "the won board stays won until its own next board");
        // The pick has already moved selectWord on, so the cell that was tapped is found as the
        // first entry of BingoWord.
        Assert.True(other.BingoCheck[other.BingoWord[0]]);
        Assert.False(other.EndGame);
        Assert.StartsWith("audio/positive/", play.NarrationSince(at).Single(), StringComparison.Ordinal);
    }
}
