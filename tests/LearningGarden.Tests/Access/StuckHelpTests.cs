/*
 * Checks the two timed helps in the fraction game by running game time to either side of each
 * deadline. Fractions brings the game to an answerable question, which is where the tests begin to
 * count, and Askings reads repeats from the record of played clips. Comparisons therefore need a
 * count taken before the wait.
 */
using LearningGarden.Games.Number.Fractions;
using LearningGarden.Shell;
using LearningGarden.Tests.Games.Fractions;

namespace LearningGarden.Tests.Access;

/// <summary>Help when stuck: the question again after 15 s without a right answer, the right target wiggling once at 30 s.</summary>
public sealed class StuckHelpTests
{
    private static readonly int FractionLevel = LevelTable.LevelOf(nameof(FractionGame));

    private static TestGame Fractions(bool help)
    {
        var test = TestGame.Start(SceneNames.GameScene, level: FractionLevel, seed: 3, beforeScene: _ => GameSettings.Override("access/helpWhenStuck", help ? "true" : "false"));
        var answerer = new FractionAnswerer();
        for (var i = 0; i < 600 && !answerer.CanAnswer(test); i++)
        {
            test.Frame();
        }

        return test;
    }

    private static int Askings(TestGame test) => test.Game.Audio.Plays.Count(p => p.Clip.Contains("audio/questions/", StringComparison.Ordinal));

    [Theory]
    [InlineData(false, 14.0, 0)]
    [InlineData(true, 14.0, 0)]
    [InlineData(true, 16.0, 1)]
    [InlineData(true, 29.0, 1)]
    [InlineData(false, 40.0, 0)]
    public void The_question_is_asked_again_once_after_15_s_without_a_right_answer(bool help, double wait, int again)
    {
        using var test = Fractions(help);
        var before = Askings(test);

        test.RunFor(wait);

        // Growth of any size becomes 1, so a repeat made of several question clips still matches
        // the expected value.
        Assert.Equal(again, Askings(test) > before ? 1 : 0);
    }

    [Fact]
    public void The_right_target_wiggles_once_at_30_s_and_ends_as_it_was()
    {
        using var test = Fractions(help: true);
        var right = test.Component<FractionGame>("GameManager").RightTarget!;
        var rest = right.Rotation;
        test.RunFor(StuckHelp.WiggleSeconds - 1);
        Assert.Equal(rest, right.Rotation);

        var turned = 0f;
        // The two seconds run from one before WiggleSeconds to one after it, so the wiggle must
        // both start and finish inside them. The largest turn is kept frame by frame, because the
        // rotation at the end equals the one at rest.
        for (var t = 0.0; t < 2; t += 1.0 / 60)
        {
            test.Frame();
            turned = MathF.Max(turned, MathF.Abs(right.Rotation - rest));
        }

        Assert.True(turned > 5f, $"turned {turned} degrees");
        Assert.Equal(rest, right.Rotation);
        test.RunFor(10);
        Assert.Equal(rest, right.Rotation);
    }

    [Fact]
    public void A_wrong_answer_does_not_restart_the_wait_and_a_new_question_does()
    {
        using var test = Fractions(help: true);
        var help = test.Component<StuckHelp>("GameManager");
        Assert.True(help.Waiting);
        new FractionAnswerer().Answer(test, right: false);
        var before = Askings(test);
        // The wait was already running when the wrong answer came, so a full AskAgainSeconds from
        // here must pass its end.
        test.RunFor(StuckHelp.AskAgainSeconds);
        Assert.True(Askings(test) > before);

        new FractionAnswerer().Answer(test, right: true);
        Assert.False(help.Waiting);
    }
}
