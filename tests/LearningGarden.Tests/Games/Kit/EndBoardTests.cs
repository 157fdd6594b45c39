/*
 * Plays several games to the board that ends a round and checks its caption, the hidden speaker,
 * and that both change once the next question is up. Reach does the game-specific part: it starts
 * the right play helper, brings it to its end board and returns the expected caption with an
 * action that moves on. The test itself is then the same for each board, and it owns the helper it
 * was given and disposes it.
 */
using LearningGarden.Games.Kit;
using LearningGarden.Games.Kit.Bingo;
using LearningGarden.Games.Number.BallCounting;
using LearningGarden.Games.Word.PartsOfSpeech;
using LearningGarden.Shell;
using LearningGarden.Tests.Games.BallCounting;
using LearningGarden.Tests.Games.BingoGames;
using LearningGarden.Tests.Games.PartsOfSpeech;

namespace LearningGarden.Tests.Games.Kit;

/// <summary>
/// The boards that end a round: their caption says what to do now, not the question that has gone, and the
/// speaker that would say that question again is put away until the next question is up.
/// </summary>
public sealed class EndBoardTests
{
    /// <summary>
    /// These names are also the keys Reach switches on, and parts of them choose variants, so a
    /// renamed entry must be changed there too.
    /// </summary>
    public static TheoryData<string> Boards => new()
    {
        "number bingo won",
        "word bingo won",
        "count by menu",
        "alphabet menu",
        "word kinds round over on its own level",
        "word kinds round over on play all",
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void An_end_board_says_what_to_do_now_and_puts_the_speaker_away_until_the_next_question(string board)
    {
        var (test, dispose, caption, next) = Reach(board);
        // The game outlives Reach, so it is disposed here, even when an assertion fails.
        using var _ = dispose;

        Assert.Equal(caption, QuestionManager.questionText!.Text);
        Assert.False(test.Object(CommonSpeaker.Name).ActiveSelf, "the speaker would say a question no longer shown");

        next();
        test.RunFor(0.5);
        Assert.NotEqual(caption, QuestionManager.questionText!.Text);
        // Some games bring their own replay button in place of the common speaker, so either one
        // will do for the next question.
        Assert.True(test.Object(CommonSpeaker.Name).ActiveSelf || test.Game.Objects.Roots.Any(r => r.GetComponentInChildren<OwnReplayButton>() != null), "no speaker for the next question");
    }

    /// <summary>Plays a game to its end board; gives the game, the caption the board must show and what brings the next question.</summary>
    private static (TestGame Test, IDisposable Dispose, string Caption, Action Next) Reach(string board)
    {
        switch (board)
        {
            case "number bingo won":
            case "word bingo won":
                {
                    // The first word of the name picks the variant: "word bingo won" plays with
                    // words, "number bingo won" with numbers.
                    var play = new BingoPlay(word: board.StartsWith("word", StringComparison.Ordinal));
                    play.PlayToWin();
                    return (play.Test, play, BingoBoard.WinCaption, () => play.Test.Tap("play Again"));
                }

            case "count by menu":
            case "alphabet menu":
                {
                    var letters = board == "alphabet menu";
                    var play = new BallPlay(letters ? 11 : 10, letters, mode: 1);
                    play.Settle();
                    play.PopAll();
                    play.Test.RunFor(3.5);
                    var caption = letters ? "What shall we play next?" : "Which number shall we count by?";
                    // The menu is searched only when the action runs, and the first child with a
                    // ClearBallGame is tapped, since any choice leads to a question.
                    return (play.Test, play, caption, () => play.Test.Tap(play.Test.Object("menuGroup").Children.First(c => c.GetComponent<ClearBallGame>() != null)));
                }

            default:
                {
                    var own = board.EndsWith("own level", StringComparison.Ordinal);
                    var play = new PartsOfSpeechPlay(own ? NounVerbAdjective.OwnLevel : LevelTable.PlayAll);
                    if (own)
                    {
                        play.Test.Tap("Game Mode");
                    }

                    // Waits half a second past the length of a round, so that time has run out and
                    // the board is up.
                    play.Test.RunFor(NounVerbAdjective.SwitchedRoundSeconds + 0.5);
                    var caption = own ? NounVerbAdjective.PlayAgainCaption : NounVerbAdjective.RoundOverCaption;
                    return (play.Test, play, caption, () =>
                    {
                        // On its own level the game waits for a tap on "PLAY AGAIN"; on play all
                        // the next question comes without one, so only the wait remains.
                        if (own)
                        {
                            play.Test.Tap("PLAY AGAIN");
                        }

                        play.Test.RunFor(NounVerbAdjective.ClearWait);
                    }
                    );
                }
        }
    }
}
