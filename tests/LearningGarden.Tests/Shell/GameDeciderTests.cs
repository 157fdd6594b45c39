/*
 * Follows the question cycle that GameDecider runs in the game scene: a call of decideWhichGame
 * waits a hundredth of a second, asks the ad check if there is one, then raises the started event
 * and sets up the level's game. Most tests replace the listed games with FakeMiniGame, which
 * counts its questions, and log the events in order. A fake's Complete closes the loop by
 * finishing the question, waiting, sending QUESTIONOVER and calling decideWhichGame again.
 * FakeAdManager can hold a question back at the ad check.
 */
using LearningGarden.Engine.Audio;
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Shell;

public class GameDeciderTests
{
    /// <summary>The game scene on a level, with a fake mini-game on every level from 1 to 12.</summary>
    private static (TestGame Test, Dictionary<int, FakeMiniGame> Games, List<string> Events) GameSceneWithFakes(int? level, bool askNextAtOnce = false, FakeAdManager? ads = null)
    {
        // No scene is started yet, so that the ad manager can be in place before the game scene's
        // first ad check.
        var test = TestGame.Start(scene: null, level: level);
        if (ads != null)
        {
            var adObject = test.Game.CreateObject("AdManager");
            // Persistent keeps the object through the scene load below; otherwise its OnDestroy
            // would clear GameDecider.Ads again.
            adObject.Persistent = true;
            adObject.AddComponent(ads);
        }

        test.Game.LoadSceneNow(SceneNames.GameScene);
        var manager = test.Object("GameManager");
        var decider = manager.GetComponent<GameDecider>()!;
        var games = new Dictionary<int, FakeMiniGame>();
        // No frame has run since the load, so the fakes take over before the first question's wait
        // is up.
        foreach (var l in TestEntries.Games.Select(static e => e.Level))
        {
            games[l] = manager.AddComponent(new FakeMiniGame { AskNextAtOnce = askNextAtOnce });
            decider.setGame(l, games[l]);
        }

        var events = new List<string>();
        // The events are reached through the type but belong to a game, so the handlers must be
        // added while this game is the current one.
        GameDecider.OnQuestionFired += () => events.Add("fired");
        GameDecider.OnQuestionFinished += () => events.Add("finished");
        return (test, games, events);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(5)]
    [InlineData(11)]
    [InlineData(12)]
    public void A_single_game_level_asks_its_own_game_once(int level)
    {
        var (test, games, events) = GameSceneWithFakes(level);
        using var _ = test;

        test.RunFor(0.5);

        Assert.Equal(1, games[level].Questions);
        // A sum of 1 over all the fakes shows that no other game was asked.
        Assert.Equal(1, games.Values.Sum(g => g.Questions));
        Assert.Equal(["fired"], events);
    }

    /// <summary>Levels no listed game has: one past the highest, and a negative one.</summary>
    public static TheoryData<int> UnlistedLevels => new(TestEntries.Games.Max(static e => e.Level) + 1, -1);

    [Theory]
    [MemberData(nameof(UnlistedLevels))]
    public void A_level_without_a_row_sets_up_nothing_but_still_raises_the_started_event(int level)
    {
        var (test, games, events) = GameSceneWithFakes(level);
        using var _ = test;

        test.RunFor(0.5);

        Assert.All(games.Values, g => Assert.Equal(0, g.Questions));
        Assert.Equal(["fired"], events);
    }

    /// <summary>
    /// Both 0 and 13 mean play all. Level 12 has a fake too, so a draw of it would be counted and
    /// not missed.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void Play_all_draws_every_game_from_1_to_11_and_never_12(int level)
    {
        var (test, games, _) = GameSceneWithFakes(level, askNextAtOnce: true);
        using var __ = test;

        // Each question asks for the next at once, so ten seconds give hundreds of draws. With
        // more than 300 even draws from 11 games, a game left out by chance is next to impossible.
        test.RunFor(10);

        Assert.Equal(0, games[12].Questions);
        Assert.All(Enumerable.Range(1, 11), l => Assert.True(games[l].Questions > 0, "level " + l + " was never drawn"));
        Assert.True(games.Values.Sum(g => g.Questions) > 300);
    }

    [Fact]
    public void The_first_question_waits_a_hundredth_of_a_second_after_the_scene_starts()
    {
        var (test, games, _) = GameSceneWithFakes(12);
        using var __ = test;

        // Steps of a millisecond are fine enough to see the wait: nothing at 0.009 seconds, one
        // question by 0.011.
        test.Game.RunFor(0.009, frame: 0.001);
        Assert.Equal(0, games[12].Questions);

        test.Game.RunFor(0.002, frame: 0.001);
        Assert.Equal(1, games[12].Questions);
    }

    [Fact]
    public void Each_call_of_decideWhichGame_starts_one_more_question_after_the_same_delay()
    {
        var (test, games, _) = GameSceneWithFakes(12);
        using var __ = test;
        test.RunFor(0.5);

        var decider = test.Component<GameDecider>("GameManager");
        // Two calls in a row are neither merged nor does the second cancel the first: the count
        // stays at 1 during the wait and then goes to 3.
        decider.decideWhichGame();
        decider.decideWhichGame();
        test.Game.RunFor(0.009, frame: 0.001);
        Assert.Equal(1, games[12].Questions);

        test.Game.RunFor(0.002, frame: 0.001);
        Assert.Equal(3, games[12].Questions);
    }

    [Fact]
    public void Without_an_ad_manager_the_cycle_goes_on_and_a_finished_question_is_raised_once()
    {
        var (test, games, events) = GameSceneWithFakes(12);
        using var _ = test;
        var over = test.Listen(MessageTypes.QUESTIONOVER);
        test.RunFor(0.5);

        games[12].Complete();
        // Covers the fake's 3 seconds before it clears, plus the short wait before the next
        // question.
        test.RunFor(3.5);

        Assert.Equal(2, games[12].Questions);
        Assert.Equal(["fired", "finished", "fired"], events);
        // The message carries the fake's AdPoints, 1 by default, and is sent once for each
        // finished question.
        Assert.Equal(1f, Assert.Single(over).FloatValue);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void An_ad_started_by_the_ad_check_holds_the_question_back(bool adStarted, int questions)
    {
        var ads = new FakeAdManager { AdStarted = adStarted };
        var (test, games, events) = GameSceneWithFakes(12, ads: ads);
        using var _ = test;

        test.RunFor(0.5);

        // One check in either case: when an ad has started, the decider does not ask again by
        // itself.
        Assert.Equal(1, ads.Checks);
        Assert.Equal(questions, games[12].Questions);
        Assert.Equal(questions, events.Count);
    }

    [Fact]
    public void An_ad_due_with_the_last_QUESTIONOVER_holds_the_next_question_until_the_ad_manager_asks_again()
    {
        using var test = TestGame.Start(scene: null, level: 12);
        var ads = new FakeAdManager { DueOnQuestionOver = true };
        var adObject = test.Game.CreateObject("AdManager");
        adObject.Persistent = true;
        adObject.AddComponent(ads);
        test.Game.LoadSceneNow(SceneNames.GameScene);
        var fired = 0;
        GameDecider.OnQuestionFired += () => fired++;
        test.RunFor(0.5);
        var game = test.Component<AddSubtractGame>("GameManager");

        // The right answer's object is named after randomPos, so this tap finishes the question.
        test.Tap("answer" + game.randomPos);
        test.RunFor(AddSubtractGame.ClearWait + 0.5);

        // The first check came before the first question, with no ad due. The second follows
        // QUESTIONOVER, finds the ad due and holds the next question back, so fired stays at 1.
        Assert.Equal(2, ads.Checks);
        Assert.Equal(1, fired);
        Assert.Null(test.Game.Find("Jar Group"));

        // Takes the ad manager's part once the ad is over. The last check used up the due ad, so
        // this call gets through.
        test.Component<GameDecider>("GameManager").decideWhichGame();
        test.RunFor(0.1);

        Assert.Equal(2, fired);
        Assert.NotNull(test.Game.Find("Jar Group"));
    }

    [Fact]
    public void The_game_scene_quietens_the_music_and_hides_the_board()
    {
        using var test = TestGame.Start(SceneNames.MainMenuScene);
        test.RunFor(0.1);
        test.Game.LoadSceneNow(SceneNames.GameScene);

        // Checked straight after the load with no frame run, so the volume and the board must be
        // set while the scene loads.
        Assert.Equal(GameDecider.GameMusicVolume, test.Component<AudioSource>("MusicManager").Volume);
        Assert.False(test.Component<Engine.Rendering.SpriteRenderer>("gameboard").Enabled);
    }

    [Fact]
    public void Question_events_belong_to_their_own_game()
    {
        var (first, firstGames, firstEvents) = GameSceneWithFakes(3);
        var (second, _, secondEvents) = GameSceneWithFakes(3);
        using var a = first;
        using var b = second;

        // The second game was started last, so the first is made current again before it runs; its
        // question must reach only its own handlers.
        first.Game.MakeCurrent();
        first.RunFor(0.5);

        Assert.Equal(1, firstGames[3].Questions);
        Assert.Single(firstEvents);
        Assert.Empty(secondEvents);
    }
}
