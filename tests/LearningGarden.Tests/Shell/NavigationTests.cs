/*
 * Taps the shell's buttons in a headless game and checks what follows: the scene that becomes
 * active, the OnSceneOver messages on the bus, the sounds started on AudioManager and the volume
 * of MusicManager's source. Each test starts from On, which goes through the main menu before the
 * scene under test. A listener has to be added before the button is used, since it collects only
 * what is sent afterwards. Tap steps a frame itself, while a test that calls a component's
 * operation directly steps one before it reads the active scene.
 */
using LearningGarden.Engine.Audio;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Shell;

public class NavigationTests
{
    /// <summary>
    /// Each row gives the scene to start on, the object to tap and the scene that must be active
    /// one frame later.
    /// </summary>
    public static TheoryData<string, string, string> Buttons => new()
    {
        { SceneNames.MainMenuScene, "PlayButton", SceneNames.LevelScreenScene },
        { SceneNames.LevelScreenScene, "HomeButton", SceneNames.MainMenuScene },
        { SceneNames.LevelScreenScene, "Level12", SceneNames.GameScene },
        { SceneNames.GameScene, "BackButton", SceneNames.LevelScreenScene },
        { SceneNames.GameScene, "HomeButton", SceneNames.MainMenuScene },
    };

    /// <summary>A run that has passed the main menu, so the persistent objects exist, now on <paramref name="scene"/>.</summary>
    private static TestGame On(string scene)
    {
        var test = TestGame.Start(SceneNames.MainMenuScene, level: 12);
        test.RunFor(0.1);
        test.Game.LoadSceneNow(scene);
        test.RunFor(0.1);
        // Drops the sounds recorded while the two scenes came up, so a test that expects exactly
        // one click counts only its own tap.
        test.Game.Audio.Clear();
        return test;
    }

    [Theory]
    [MemberData(nameof(Buttons))]
    public void A_button_tap_clicks_sends_one_scene_point_and_then_loads_its_scene(string from, string button, string to)
    {
        using var test = On(from);
        var seen = new List<(float Payload, string? Scene, int Clicks)>();
        // The values are taken when the message is delivered, not after the tap. That proves the
        // order: one click already recorded means the sound came first, and the old scene still
        // active means the load came later.
        test.Game.Bus.AddListener(MessageTypes.OnSceneOver, m =>
            seen.Add((m.FloatValue, test.Game.ActiveScene, test.PlaysOn("AudioManager").Count)));

        test.Tap(button);

        var (payload, sceneWhenSent, clicks) = Assert.Single(seen);
        Assert.Equal(1f, payload);
        Assert.Equal(from, sceneWhenSent);
        Assert.Equal(1, clicks);
        Assert.Equal(to, test.Game.ActiveScene);
    }

    [Fact]
    public void A_level_button_sets_the_level_and_opens_the_game_scene_even_without_a_score_counter()
    {
        using var test = On(SceneNames.LevelScreenScene);
        var points = test.Listen(MessageTypes.OnSceneOver);

        // Level 5 differs from the 12 that On starts the run with, so the check below can't pass
        // on a leftover value.
        test.Component<ProgressBtnScript>("Level5").selectGame(5);
        test.Frame();

        Assert.Equal(5, MainAppManager.instance!.levelNumber);
        Assert.Equal(SceneNames.GameScene, test.Game.ActiveScene);
        Assert.Single(points);
    }

    [Fact]
    public void A_level_button_sets_the_level_and_zeroes_a_present_counter_before_its_scene_point()
    {
        using var test = On(SceneNames.GameScene);
        var score = ScoreManager.instance!;
        // Moves the counter on first; without this a count of 0 at the end would not show that
        // selectGame resets it.
        score.increaseQuestionNumber();
        score.increaseQuestionNumber();
        var seen = new List<(int Level, int Count)>();
        // Both numbers are copied at delivery, so (3, 0) holds only if the level was set and the
        // counter zeroed before the message went out.
        test.Game.Bus.AddListener(MessageTypes.OnSceneOver, _ => seen.Add((MainAppManager.instance!.levelNumber, score.questionNumber)));

        // The button is made by hand on the game scene because the score counter is present here.
        // No frame is needed: the message arrives during the selectGame call.
        test.Game.CreateObject("Level3").AddComponent<ProgressBtnScript>().selectGame(3);

        Assert.Equal((3, 0), Assert.Single(seen));
    }

    [Fact]
    public void Levels_whose_games_are_not_built_answer_a_tap_with_a_soft_sound_and_nothing_else()
    {
        using var test = On(SceneNames.LevelScreenScene);
        var points = test.Listen(MessageTypes.OnSceneOver);
        var greyed = 0;

        // The greyed levels are worked out from IsPlayable, so the expected number of soft sounds
        // follows the list of games when one is added.
        foreach (var num in LevelTable.OnScreen)
        {
            if (!Scenes.MiniGames.IsPlayable(num))
            {
                test.Tap("Level" + num);
                greyed++;
            }
        }

        Assert.Empty(points);
        Assert.Equal(SceneNames.LevelScreenScene, test.Game.ActiveScene);
        Assert.Empty(test.PlaysOn("AudioManager"));
        // The soft sound has a source of its own, so AudioManager must stay silent while this one
        // plays once per greyed tap.
        var soft = test.PlaysOn(Scenes.LevelScreenSceneBuilder.UnavailableSoundName);
        Assert.Equal(greyed, soft.Count);
        Assert.All(soft, p => Assert.True(p.Volume < 0.5f, "a soft sound, quieter than the buttons"));
    }

    [Fact]
    public void The_back_button_restores_full_music_while_a_tap_on_its_object_keeps_it_quiet()
    {
        using var test = On(SceneNames.GameScene);
        var music = test.Component<AudioSource>("MusicManager");
        Assert.Equal(0.1f, music.Volume);

        // Calling OnPointerClick alone leaves for the level screen but leaves the volume at 0.1;
        // homeBtnPress, called further down, also brings it back to 1.
        test.Component<GameBtnPressed>("BackButton").OnPointerClick(default);
        test.Frame();
        Assert.Equal(SceneNames.LevelScreenScene, test.Game.ActiveScene);
        Assert.Equal(0.1f, music.Volume);

        test.Game.LoadSceneNow(SceneNames.GameScene);
        test.Component<GameBtnPressed>("BackButton").homeBtnPress();
        test.Frame();
        Assert.Equal(1f, music.Volume);

        // The volume is 1 at this point, so finding 0.1 straight after the load shows that
        // entering the game scene lowers it. The full tap that follows must raise it to 1 again.
        test.Game.LoadSceneNow(SceneNames.GameScene);
        Assert.Equal(0.1f, music.Volume);
        test.Tap("BackButton");
        Assert.Equal(SceneNames.LevelScreenScene, test.Game.ActiveScene);
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void Home_by_its_operation_and_by_a_tap_on_its_object_does_the_same()
    {
        using var test = On(SceneNames.LevelScreenScene);
        var points = test.Listen(MessageTypes.OnSceneOver);

        test.Component<HomeBtnPressed>("HomeButton").OnPointerClick(default);
        test.Frame();
        // The first route has left the level screen, so it is loaded again for the second. The
        // listener spans both, which gives two messages in total.
        test.Game.LoadSceneNow(SceneNames.LevelScreenScene);
        test.Component<HomeBtnPressed>("HomeButton").homeBtnPress();
        test.Frame();

        Assert.Equal(2, points.Count);
        Assert.Equal(SceneNames.MainMenuScene, test.Game.ActiveScene);
    }

    [Fact]
    public void The_settings_button_clicks_and_opens_settings_without_a_scene_point()
    {
        using var test = On(SceneNames.MainMenuScene);
        var points = test.Listen(MessageTypes.OnSceneOver);

        test.Tap("SettingsButton");

        Assert.Empty(points);
        Assert.Equal(SceneNames.SettingScreen, test.Game.ActiveScene);
        Assert.Single(test.PlaysOn("AudioManager"));
    }
}
