/*
 * Plays one drawn round from its first clock reading to the start of the next, following the order
 * in which the board, the question count and the QUESTIONOVER message arrive. PartsOfSpeechPlay
 * puts this game on the drawn levels, so the round that follows can be checked as well.
 */
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Word.PartsOfSpeech;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.PartsOfSpeech;

/// <summary>The game drawn on a play-all level: one 30-second timed round that counts one question whatever its score.</summary>
public sealed class PlayAllRoundTests
{
    /// <summary>
    /// The last two rows differ only in right taps, which shows that a round without a point counts
    /// the same as one with three.
    /// </summary>
    public static TheoryData<int, int> Rounds => new()
    {
        { LevelTable.PlayAll, 0 },
        { LevelTable.PlayAllButton, 0 },
        { LevelTable.PlayAllButton, 3 },
    };

    [Theory]
    [MemberData(nameof(Rounds))]
    public void A_play_all_round_is_timed_for_30_seconds_then_counts_one_question_and_moves_on(int level, int rightTaps)
    {
        using var play = new PartsOfSpeechPlay(level);
        var test = play.Test;
        var questionOver = test.Listen(MessageTypes.QUESTIONOVER);
        var finished = 0;
        GameDecider.OnQuestionFinished += () => finished++;
        var firstBoard = test.Object("boardGroup");

        Assert.Equal(["Mode: TIMED", "Score : 0", "Time : 30"], [play.ModeText, play.ScoreText, play.TimeText]);
        Assert.True(test.Object("Time").ActiveSelf);
        // The panel has no FloatMode here, so the tap below must leave the round timed.
        Assert.Null(test.Object("Game Mode").GetComponent<FloatMode>());
        test.Tap("Game Mode");
        Assert.Equal("Mode: TIMED", play.ModeText);

        test.Tap(play.WrongWord);
        play.TapRight(rightTaps);
        test.RunFor(1.0);
        Assert.Equal("Time : 29", play.TimeText);
        Assert.Equal("Score : " + rightTaps, play.ScoreText);

        // The waits come to 29.8 seconds here and 30.1 after the next one, on either side of the
        // end.
        test.RunFor(28.8);
        Assert.Equal(0, finished);
        test.RunFor(0.3);

        Assert.Equal("Good Job \nScore : " + rightTaps, test.Component<TextMesh>("Good Job").Text);
        Assert.Null(test.Game.Find("PLAY AGAIN"));
        Assert.Equal("1/5", test.Component<TextMesh>("Score").Text);
        Assert.Equal(1, finished);
        Assert.Equal(2, test.Game.Objects.Roots.Count(r => r.Name == "Confetti3DBlast(Mobile)"));

        // The question is counted when the board appears, but the message follows about four
        // seconds later, between these two waits.
        test.RunFor(3.8);
        Assert.Empty(questionOver);
        test.RunFor(0.3);
        Assert.Equal(4f, Assert.Single(questionOver).FloatValue);
        Assert.True(firstBoard.IsRemoved);

        // The next question is drawn again; here every drawn level plays this game.
        test.RunFor(0.1);
        Assert.Equal(["Mode: TIMED", "Score : 0"], [play.ModeText, play.ScoreText]);
        Assert.Single(test.Game.Objects.Roots, r => r.Name == "TextGroup" && !r.IsRemoved);
        Assert.Equal(9, play.Words.Count);
        // Starting the next round must not count the finished question again.
        Assert.Equal(1, finished);
    }
}
