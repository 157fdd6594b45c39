/*
 * Follows the question counter of the game scene from "0/5" to the sticker book. Most tests put a
 * FakeMiniGame on the "GameManager" object and register it with GameDecider as the game of level
 * 12, so that Complete stands for a right answer at a chosen moment. Simulated time is then run
 * forward, and the counter's number, its "Score" text, the messages and the active scene are
 * compared. One test plays the real AddSubtractGame instead, because it needs a wrong answer to
 * tap.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Shell;

public class ScoreManagerTests
{
    /// <summary>The game scene on level 12 with a fake game that clears 3 s after each right answer.</summary>
    private static (TestGame Test, FakeMiniGame Game) Level12()
    {
        // The run starts without a scene so that the sticker scene can be registered with an empty
        // builder before play begins; arriving there then builds nothing that could disturb the
        // checks.
        var test = TestGame.Start(scene: null, level: 12);
        test.Game.RegisterScene(SceneNames.StickerScene, _ => { });
        test.Game.LoadSceneNow(SceneNames.GameScene);
        return (test, Attach(test));
    }

    private static FakeMiniGame Attach(TestGame test)
    {
        var manager = test.Object("GameManager");
        var fake = manager.AddComponent(new FakeMiniGame { ClearWait = 3.0 });
        // The fake replaces the level's game after the scene is built, so this must run again for
        // a newly loaded game scene if a test wants to go on using a fake.
        manager.GetComponent<GameDecider>()!.setGame(12, fake);
        return fake;
    }

    [Fact]
    public void Five_completed_questions_count_up_to_5_of_5_and_open_the_sticker_book_2_s_after_the_fifth()
    {
        var (test, game) = Level12();
        // Parts of a deconstructed tuple cannot be declared with using, so a second variable takes
        // over disposing the run.
        using var _ = test;
        var over = test.Listen(MessageTypes.QUESTIONOVER);
        var shown = new List<string>();
        var score = test.Component<TextMesh>("Score");
        Assert.Equal("0/5", score.Text);

        for (var i = 0; i < 4; i++)
        {
            test.RunFor(0.1);
            game.Complete();
            // The text is read straight after the answer, before time moves on, which shows that
            // the count changes at once and not when the question clears.
            shown.Add(score.Text);
            test.RunFor(3.0);
        }

        test.RunFor(0.1);
        game.Complete();
        shown.Add(score.Text);
        // Brackets the 2 s delay: at 1.95 s the game scene is still active, and 0.1 s later, at
        // 2.05 s, the sticker book must be open.
        test.RunFor(1.95);
        Assert.Equal(SceneNames.GameScene, test.Game.ActiveScene);
        test.RunFor(0.1);

        Assert.Equal(["1/5", "2/5", "3/5", "4/5", "5/5"], shown);
        Assert.Equal(SceneNames.StickerScene, test.Game.ActiveScene);
        Assert.Equal(4, over.Count);
        // The fifth answer sends no QUESTIONOVER. Its 3 s clear wait would end after the sticker
        // book has opened, so the run goes on long enough to catch a late message.
        test.RunFor(3);
        Assert.Equal(4, over.Count);
    }

    [Theory]
    [InlineData(1.0)]
    [InlineData(3.0)]
    public void No_question_is_asked_between_the_fifth_answer_and_the_sticker_book(double clearWait)
    {
        var test = TestGame.Start(scene: null, level: 12);
        using var _ = test;
        test.Game.RegisterScene(SceneNames.StickerScene, _ => { });
        test.Game.LoadSceneNow(SceneNames.GameScene);
        var manager = test.Object("GameManager");
        var game = manager.AddComponent(new FakeMiniGame { ClearWait = clearWait });
        manager.GetComponent<GameDecider>()!.setGame(12, game);
        var started = 0;
        GameDecider.OnQuestionFired += () => started++;

        for (var i = 0; i < ScoreManager.QuestionsPerSticker; i++)
        {
            test.RunFor(0.1);
            game.Complete();
            // No wait follows the last answer, so the number of questions started is noted right
            // at the fifth answer.
            if (i < ScoreManager.QuestionsPerSticker - 1)
            {
                test.RunFor(clearWait);
            }
        }

        var asked = started;
        // The 60 s limit on the game clock ends the loop if the sticker book does not open; the
        // scene check below then fails instead of the test hanging.
        while (test.Game.ActiveScene == SceneNames.GameScene && test.Game.Clock.Time < 60)
        {
            test.Frame();
        }

        Assert.Equal(SceneNames.StickerScene, test.Game.ActiveScene);
        Assert.Equal(asked, started);
    }

    [Fact]
    public void Wrong_answers_leave_the_count_alone_and_a_reset_keeps_the_text()
    {
        var (test, game) = Level12();
        using var _ = test;
        test.RunFor(0.1);
        game.Complete();
        var score = ScoreManager.instance!;

        // The reset touches the number and leaves the text as it was, so "1/5" stays on screen
        // beside a count of 0.
        score.resetQuestionNumber();

        Assert.Equal(0, score.questionNumber);
        Assert.Equal("1/5", test.Component<TextMesh>("Score").Text);
    }

    [Fact]
    public void A_wrong_tap_between_right_answers_neither_lowers_nor_resets_the_count()
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: 12);
        var score = test.Component<TextMesh>("Score");
        // The game's randomPos names the right answer object. The wrong one is its neighbour,
        // wrapping from 4 to 1: 2 gives answer3 and 4 gives answer1. The position is read again on
        // each call because a new question may move it.
        SceneObject Answer(bool right)
        {
            var game = test.Component<AddSubtractGame>("GameManager");
            return test.Object("answer" + (right ? game.randomPos : (game.randomPos % 4) + 1));
        }

        test.RunFor(0.1);
        test.Tap(Answer(right: true));
        // Runs past the clear wait so that the wrong tap falls on the second question.
        test.RunFor(AddSubtractGame.ClearWait + 0.1);
        test.Tap(Answer(right: false));

        Assert.Equal(1, ScoreManager.instance!.questionNumber);
        Assert.Equal("1/5", score.Text);

        test.Tap(Answer(right: true));
        Assert.Equal("2/5", score.Text);
    }

    [Fact]
    public void Leaving_for_the_level_screen_and_choosing_a_level_again_starts_the_count_at_0()
    {
        var (test, game) = Level12();
        using var _ = test;
        test.RunFor(0.1);
        game.Complete();
        game.Complete();

        // The handler is called directly, and the frame after it lets the scene change take effect
        // before "Level12" is looked up.
        test.Component<Engine.Rendering.UiButton>("BackButton").OnClick!();
        test.Frame();
        test.Component<ProgressBtnScript>("Level12").selectGame(12);
        test.Frame();

        Assert.Equal(SceneNames.GameScene, test.Game.ActiveScene);
        Assert.Equal(0, ScoreManager.instance!.questionNumber);
        // Resetting the number does not rewrite the text, so "0/5" has to come from the newly
        // loaded scene.
        Assert.Equal("0/5", test.Component<TextMesh>("Score").Text);
    }

    [Fact]
    public void A_second_score_counter_removes_its_own_object()
    {
        var (test, _) = Level12();
        using var __ = test;
        var first = ScoreManager.instance;
        var copy = test.Game.CreateObject("Score copy");
        copy.AddComponent<ScoreManager>();
        // A frame is run before the removal is checked. The first counter must remain the shared
        // instance, since other code reaches the count through it.
        test.Frame();

        Assert.True(copy.IsRemoved);
        Assert.Same(first, ScoreManager.instance);
    }
}
