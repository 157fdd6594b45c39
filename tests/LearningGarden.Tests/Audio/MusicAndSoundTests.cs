/*
 * Checks MusicManager and AudioManager, the sound objects that outlive a scene change, and the
 * effects player AudioFx. Each test starts its own TestGame, acts through taps, scene loads or the
 * static helpers, and then reads the log of plays by object name. That a manager stays single is
 * judged by comparing its static instance before and after scene changes and by counting root
 * objects. Saved values carry over a Restart, which is how the stored music choice is tested.
 */
using LearningGarden.Audio;
using LearningGarden.Engine.Audio;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Audio;

public class MusicAndSoundTests
{
    private const string MusicClip = "audio/music/loop";

    [Fact]
    public void The_first_run_stores_music_on_and_plays_it_looping()
    {
        using var test = TestGame.Start(SceneNames.MainMenuScene);
        test.Frame();

        // Nothing was stored before this start, so the value found here was written by the first
        // run itself.
        Assert.Equal(MusicManager.MusicOn, test.Game.Saves.GetInt(MusicManager.MusicKey));
        Assert.True(MusicManager.instance!.musicStatus);
        var play = Assert.Single(test.PlaysOn("MusicManager"));
        Assert.Equal(MusicClip, play.Clip);
        Assert.True(play.Loop);
    }

    /// <summary>
    /// Only the MusicOn value starts the music. A value that is neither on nor off, such as 7,
    /// counts as off and must stay stored as it is.
    /// </summary>
    [Theory]
    [InlineData(MusicManager.MusicOn, true, 1)]
    [InlineData(MusicManager.MusicOff, false, 0)]
    [InlineData(7, false, 0)]
    public void After_a_restart_the_stored_choice_decides_the_music(int stored, bool status, int plays)
    {
        using var test = TestGame.Start(SceneNames.MainMenuScene);
        test.Frame();
        // Set after the first start has written its default, so that the restart reads the value
        // under test.
        test.Game.Saves.SetInt(MusicManager.MusicKey, stored);

        test.Restart(SceneNames.MainMenuScene);
        test.Frame();

        Assert.Equal(status, MusicManager.instance!.musicStatus);
        // The first start played the music as well, so a count of 0 or 1 here covers the restarted
        // run alone.
        Assert.Equal(plays, test.PlaysOn("MusicManager").Count);
        Assert.Equal(status, test.Component<AudioSource>("MusicManager").IsPlaying);
        Assert.Equal(stored, test.Game.Saves.GetInt(MusicManager.MusicKey));
    }

    [Fact]
    public void A_second_music_object_removes_itself_and_the_music_neither_restarts_nor_doubles()
    {
        using var test = TestGame.Start(SceneNames.MainMenuScene);
        test.RunFor(1);
        var first = MusicManager.instance;

        // Leaving the main menu and coming back builds its objects again, which brings in the
        // second MusicManager.
        test.Tap("PlayButton");
        test.RunFor(1);
        test.Tap("HomeButton");
        test.RunFor(1);

        Assert.Same(first, MusicManager.instance);
        Assert.Single(test.Game.Objects.Roots, r => r.Name == "MusicManager");
        // A single play over both scene changes shows that the loop ran on and was not started
        // anew.
        Assert.Single(test.PlaysOn("MusicManager"));
        Assert.True(test.Component<AudioSource>("MusicManager").IsPlaying);
    }

    [Fact]
    public void The_button_sound_object_lives_across_screens_and_clicks_from_the_start()
    {
        using var test = TestGame.Start(SceneNames.MainMenuScene);
        var first = AudioManager.instance;

        test.Tap("PlayButton");
        test.RunFor(0.05);
        // The tap has already played one pop, so this call must add the second on the same
        // surviving object.
        AudioManager.playPopButton();

        Assert.Same(first, AudioManager.instance);
        Assert.Equal(["audio/fx/pop", "audio/fx/pop"], test.PlaysOn("AudioManager").Select(p => p.Clip));
        Assert.Single(test.Game.Objects.Roots, r => r.Name == "AudioManager");
    }

    [Fact]
    public void Asking_before_any_instance_registered_takes_the_one_in_the_scene_for_the_whole_run()
    {
        // Starts without a scene, so no manager exists until Build creates them.
        using var test = TestGame.Start(scene: null);
        MusicManager? music = null;
        AudioManager? sound = null;
        test.Game.Build(() =>
        {
            test.Game.CreateObject("MusicManager").AddComponent<MusicManager>();
            test.Game.CreateObject("AudioManager").AddComponent<AudioManager>();
            // Asked for in the same Build step that adds the components, before they have
            // registered, so the getter has to find them in the scene.
            music = MusicManager.instance;
            sound = AudioManager.instance;
        });

        test.Game.LoadSceneNow(SceneNames.LevelScreenScene);

        Assert.NotNull(music);
        Assert.NotNull(sound);
        Assert.Same(music, MusicManager.instance);
        Assert.Same(sound, AudioManager.instance);
        // A manager that took itself for a duplicate of the instance found earlier would have been
        // removed by now.
        Assert.False(music.IsRemoved);
        Assert.False(sound.IsRemoved);
    }

    [Fact]
    public void A_wrong_sound_right_after_a_right_sound_cuts_it_off()
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: 14);
        test.Frame();

        // No time passes between the two calls, so the right sound is still playing when the wrong
        // one starts.
        AudioFx.playCorrectAudio();
        AudioFx.playWrongAudio();

        var source = AudioFx.audioFx!;
        Assert.Equal(AudioFx.WrongClip, source.Clip!.Path);
        Assert.True(source.IsPlaying);
        // The log records starts, so the sound that was cut off is listed too.
        Assert.Equal([AudioFx.CorrectClip, AudioFx.WrongClip], test.PlaysOn("AudioFx").Select(p => p.Clip));
    }

    [Fact]
    public void Sounds_without_their_objects_play_nothing()
    {
        // Without a scene the sound objects do not exist, and the static helpers must return
        // without an exception.
        using var test = TestGame.Start(scene: null);

        AudioFx.playCorrectAudio();
        AudioManager.playPopButton();
        QuestionAnswerAudio.playPositiveAudio();
        QuestionManager.setQuestionText("Add the numbers");

        Assert.Empty(test.Game.Audio.Plays);
    }
}
