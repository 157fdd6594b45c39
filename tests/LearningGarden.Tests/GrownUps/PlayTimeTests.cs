/*
 * Plays the sums level on a simulated clock to check the daily limit: time used up, extra minutes,
 * the next day and a change of child. Playing sets the first child's limit, picks the level and
 * loads the game scene; tests then run the clock forward and answer a question, since the goodbye
 * comes after a question has ended. Played and extra time belong to one child and one day, while
 * the limit carries over, which is why several tests restart at a later local time. The last tests
 * cover the range of the limit and the corner's buttons for it.
 */
using LearningGarden.Audio;
using LearningGarden.Engine.Rendering;
using LearningGarden.Gate;
using LearningGarden.GrownUps;
using LearningGarden.Shell;
using LearningGarden.Tests.Games.AddSubtract;

namespace LearningGarden.Tests.GrownUps;

public class PlayTimeTests
{
    /// <summary>
    /// At 17:00, adding 20 minutes stays on the same day, while adding 15 hours gives 08:00 the
    /// next morning.
    /// </summary>
    private static readonly DateTime Evening = new(2026, 3, 10, 17, 0, 0, DateTimeKind.Local);

    /// <summary>A run on the sums level with the first child's daily limit set (0: off).</summary>
    private static CornerRun Playing(int limit)
    {
        var run = CornerRun.Start(scene: SceneNames.MainMenuScene, startLocalTime: Evening);
        PlayTime.SetLimit(run.Book.Children[0], limit);
        // The level is chosen before the game scene loads, so that the scene opens on the sums.
        MainAppManager.instance!.levelNumber = 12;
        run.Test.Game.LoadSceneNow(SceneNames.GameScene);
        run.Test.RunFor(0.5);
        return run;
    }

    private static void AnswerRight(CornerRun run)
    {
        var answerer = new AddSubtractAnswerer();
        // Fails here if no question is waiting, before a missing answer can show up as a puzzling
        // scene further on.
        Assert.True(answerer.CanAnswer(run.Test));
        answerer.Answer(run.Test, right: true);
    }

    [Fact]
    public void When_the_time_is_used_the_question_ends_as_usual_and_then_the_goodbye_shows()
    {
        using var run = Playing(limit: 10);
        // Listening starts before the time runs out, so a question ended early by the limit would
        // be counted too and break the Single check below.
        var over = run.Test.Listen(MessageTypes.QUESTIONOVER);

        // The time runs out while a question waits: it stays, with no warning and no countdown.
        run.Test.Game.RunFor(11 * 60, frame: 0.25);
        // Eleven minutes have passed on a limit of ten, and the game must still be waiting for its
        // answer.
        Assert.Equal(SceneNames.GameScene, run.Test.Game.ActiveScene);

        AnswerRight(run);
        run.Test.RunFor(1);
        // One second after the answer the question is still finishing in its usual way; the
        // goodbye must come within the five seconds that follow.
        Assert.Equal(SceneNames.GameScene, run.Test.Game.ActiveScene);
        run.Test.Game.RunFor(5, frame: 0.05);

        Assert.Single(over);
        Assert.Equal(SceneNames.GoodbyeScene, run.Test.Game.ActiveScene);
        run.Test.RunFor(0.5);
        Assert.Equal(GoodbyeController.Words, run.Test.Component<UiLabel>("GoodbyeText").Text);
        Assert.Equal(GoodbyeController.Words, Captions.Showing);
        Assert.Equal(GoodbyeController.Wave, CharacterAvatar.Find(run.Test.Game)!.CurrentState);
        Assert.Single(run.Test.PlaysOn("GoodbyeChime"));
        // Time goes on counting past the limit: 660 seconds of waiting and a few more around the
        // answer, not a figure stopped at 600.
        Assert.InRange(PlayTime.PlayedSeconds(run.Test.Game, run.Book.Children[0]), 11 * 60, 11 * 60 + 10);

        // Playing again the same day says goodbye again at once.
        run.Test.Game.LoadSceneNow(SceneNames.GameScene);
        run.Test.RunFor(0.2);
        Assert.Equal(SceneNames.GoodbyeScene, run.Test.Game.ActiveScene);
    }

    [Fact]
    public void The_games_judged_answers_land_in_the_record_of_the_child_playing()
    {
        using var run = Playing(limit: PlayTime.Off);
        var answerer = new AddSubtractAnswerer();
        // The item is read before answering, because a right answer moves the game on to another
        // question.
        var item = run.Test.Game.Find("GameManager")!.GetComponent<LearningGarden.Games.Number.AddSubtract.AddSubtractGame>()!.AskedItem;
        answerer.Answer(run.Test, right: false);
        run.Test.RunFor(0.5);
        answerer.Answer(run.Test, right: true);

        var log = PracticeLog.Of(run.Test.Game, run.Book.Children[0]);
        var (key, tally) = Assert.Single(log.Tallies);
        Assert.Equal(new PracticeKey(DateOnly.FromDateTime(Evening), 12, 12, item), key);
        // A wrong try and then a right one on the same question count as asked once, wrong once
        // and not right first time.
        Assert.Equal((1, 0, 1), (tally.Asked, tally.RightFirst, tally.Wrong));
        Assert.Contains(item, File.ReadAllText(Path.Combine(run.Test.DataFolder, "practice.txt")));
    }

    [Fact]
    public void With_the_limit_off_a_long_game_goes_on()
    {
        using var run = Playing(limit: PlayTime.Off);
        // Three hours is twice the highest limit of 90 minutes. Frames of one second keep the run
        // to 10,800 steps.
        run.Test.Game.RunFor(3 * 60 * 60, frame: 1);
        AnswerRight(run);
        run.Test.Game.RunFor(6, frame: 0.05);

        Assert.Equal(SceneNames.GameScene, run.Test.Game.ActiveScene);
    }

    [Fact]
    public void A_grown_up_adds_fifteen_minutes_through_the_gate_and_the_next_day_starts_afresh()
    {
        using var run = Playing(limit: 10);
        run.Test.Game.RunFor(10 * 60, frame: 0.25);
        AnswerRight(run);
        run.Test.Game.RunFor(6, frame: 0.05);
        Assert.Equal(SceneNames.GoodbyeScene, run.Test.Game.ActiveScene);

        // A child's tap on the button meets the gate.
        run.Test.Tap("MoreTimeButton");
        // The button alone grants nothing: the extra minutes come after the gate has taken its
        // answer.
        Assert.True(run.Test.Component<ParentLock>("ParentLock").IsShown);
        run.Test.Game.Pointer.TypeText("1980");
        run.Test.Tap("CheckButton");
        run.Test.RunFor(0.2);
        Assert.Equal(SceneNames.LevelScreenScene, run.Test.Game.ActiveScene);
        Assert.Equal(PlayTime.ExtraMinutes, PlayTime.Extra(run.Test.Game, run.Book.Children[0]));
        Assert.False(PlayTime.IsOver(run.Test.Game, run.Book.Children[0]));

        // The next morning the limit is there again and nothing of yesterday counts.
        run.Restart(SceneNames.MainMenuScene, startLocalTime: Evening.AddHours(15));
        var child = run.Book.Children[0];
        Assert.Equal(10, PlayTime.Limit(child));
        // Played seconds and extra minutes are both back at zero, although the limit of ten was
        // kept across the restart.
        Assert.Equal((0d, 0), (PlayTime.PlayedSeconds(run.Test.Game, child), PlayTime.Extra(run.Test.Game, child)));
    }

    /// <summary>After the first child's time is used: Home, then a tap on a child in "Who is playing?", with or without a restart between.</summary>
    public static TheoryData<string, bool, string> ChangesOfChild => new()
    {
        // tapped, restart between, where the tap leads
        { "Who2", false, "the gate" },
        { "Who2", true, "the gate" },
        { "Who1", false, SceneNames.LevelScreenScene },
    };

    [Theory]
    [MemberData(nameof(ChangesOfChild))]
    public void While_a_childs_time_is_used_another_child_plays_only_through_the_gate(string tapped, bool restart, string leadsTo)
    {
        using var run = Playing(limit: 10);
        // Leo joins while the first child goes on playing, so the ten minutes are used by the
        // first child and none by him.
        run.Book.Add("Leo", "sprites/animals/Dog");
        run.Test.Game.RunFor(10 * 60, frame: 0.25);
        AnswerRight(run);
        run.Test.Game.RunFor(6, frame: 0.05);
        Assert.Equal(SceneNames.GoodbyeScene, run.Test.Game.ActiveScene);
        if (restart)
        {
            // Twenty minutes later is still the same day, so the new run has to know from the data
            // folder that the time is used.
            run.Restart(SceneNames.MainMenuScene, startLocalTime: Evening.AddMinutes(20));
        }
        else
        {
            run.Test.Game.LoadSceneNow(SceneNames.MainMenuScene);
            run.Test.RunFor(0.5);
        }

        run.Test.Tap(tapped);
        run.Test.RunFor(0.5);
        if (leadsTo == "the gate")
        {
            Assert.True(run.Test.Component<ParentLock>("ParentLock").IsShown);
            Assert.Equal(SceneNames.MainMenuScene, run.Test.Game.ActiveScene);
            // Tapping Leo must not choose him yet: slot 1 stays active until the gate is passed.
            Assert.Equal(1, run.Book.Active.Slot);

            run.Test.Game.Pointer.TypeText("1980");
            run.Test.Tap("CheckButton");
            run.Test.RunFor(0.5);
            Assert.Equal(SceneNames.LevelScreenScene, run.Test.Game.ActiveScene);
            Assert.Equal("Leo", run.Book.Active.Name);
        }
        else
        {
            // The child whose time is used gets to the level screen without the gate; the goodbye
            // comes once a game is opened.
            Assert.Equal(leadsTo, run.Test.Game.ActiveScene);
        }

        // The next day nobody's time is used: any child plays without the gate.
        run.Restart(SceneNames.MainMenuScene, startLocalTime: Evening.AddHours(15));
        // Who2 is the tap that met the gate the day before.
        run.Test.Tap("Who2");
        run.Test.RunFor(0.5);
        Assert.Equal(SceneNames.LevelScreenScene, run.Test.Game.ActiveScene);
    }

    /// <summary>Limits as set, and as kept: off, or 10 to 90 minutes.</summary>
    public static TheoryData<int, int> Limits => new() { { 0, 0 }, { -5, 0 }, { 3, 10 }, { 10, 10 }, { 45, 45 }, { 90, 90 }, { 500, 90 } };

    [Theory]
    [MemberData(nameof(Limits))]
    public void A_limit_is_off_or_between_ten_and_ninety_minutes(int set, int kept)
    {
        using var run = CornerRun.Start(scene: SceneNames.MainMenuScene);
        // Below zero counts as off, 3 is raised to 10 and 500 is lowered to 90.
        PlayTime.SetLimit(run.Book.Children[0], set);
        Assert.Equal(kept, PlayTime.Limit(run.Book.Children[0]));
    }

    [Fact]
    public void The_corners_buttons_step_the_limit_from_off_to_ninety_and_back()
    {
        using var run = CornerRun.Start();
        run.Tap("TabChild");
        var seen = new List<string>();
        // The first tap goes from off to 10 and the seventeenth reaches 90, so the eighteenth has
        // to stay there. That is why 18 taps give 17 different texts.
        for (var i = 0; i < 18; i++)
        {
            run.Tap("LimitUp");
            seen.Add(run.Test.Component<UiLabel>("LimitText").Text);
        }

        Assert.Equal("10 minutes a day", seen[0]);
        Assert.Equal("90 minutes a day", seen[^1]);
        Assert.Equal(17, seen.Distinct().Count());
        // Seventeen taps lead from 90 back to off; the other three check that the limit stays off.
        for (var i = 0; i < 20; i++)
        {
            run.Tap("LimitDown");
        }

        Assert.Equal("Off", run.Test.Component<UiLabel>("LimitText").Text);
    }
}
