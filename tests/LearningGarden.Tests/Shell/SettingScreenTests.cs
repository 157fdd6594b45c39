/*
 * Drives the settings screen by touch and checks its effects on the window, the stores, the sound
 * and the message bus. Each test gets its run from GateRun.Settings and works through run.Test,
 * while run.Opened holds the outward links that were opened. Music and captions are followed
 * beyond the screen: into Game.Saves, and through Restart, which builds a new game on the same
 * data folder. After a restart, components must be looked up again, because the old ones belong to
 * the ended game.
 */
using LearningGarden.Audio;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Rendering;
using LearningGarden.Scenes;
using LearningGarden.Shell;
using LearningGarden.Tests.Gate;

namespace LearningGarden.Tests.Shell;

public class SettingScreenTests
{
    /// <summary>
    /// Takes a name or a path. The path form is needed for "caption", which both the fullscreen and
    /// the captions buttons have as a child.
    /// </summary>
    private static string Shown(TestGame test, string name) => test.Component<TextMesh>(name).Text;

    public static TheoryData<string, string> GateKeys => new()
    {
        { "rateme", "RATING" },
        { "likeus", "LIKEUS" },
        { "moregames", "MOREGAMES" },
        { "privacy", "PRIVACY" },
        { "contactus", "CONTACTUS" },
    };

    [Theory]
    [MemberData(nameof(GateKeys))]
    public void An_outward_button_clicks_and_then_asks_the_gate_with_its_key(string button, string key)
    {
        using var run = GateRun.Settings();
        var requests = new List<(object? Key, int Clicks)>();
        // The clicks are counted at delivery, so a 1 proves that the sound started before the gate
        // was asked.
        run.Test.Game.Bus.AddListener(MessageTypes.PARENTGATE, m => requests.Add((m.Payload, run.Test.PlaysOn("AudioManager").Count)));
        run.Test.Game.Audio.Clear();

        run.Test.Tap(button);

        Assert.Equal([(key, 1)], requests);
        // Asking the gate opens nothing by itself; the link has to wait for the gate's answer.
        Assert.Empty(run.Opened);
    }

    [Fact]
    public void The_screen_shows_the_version_and_the_music_as_the_music_object_has_it()
    {
        using var run = GateRun.Settings();

        Assert.Equal(run.Test.Game.Facts.Version, Shown(run.Test, "VersionText"));
        Assert.Equal("On", Shown(run.Test, "MusicText"));
        // The caption names the mode a tap leads to, not the present one, so a windowed game
        // offers "Full screen".
        Assert.Equal("Full screen", Shown(run.Test, "fullscreen/caption"));
    }

    [Fact]
    public void Music_off_stays_off_when_the_screen_is_left_and_opened_again_and_after_a_restart()
    {
        using var run = GateRun.Settings();
        var music = run.Test.Component<AudioSource>("MusicManager");

        // One tap has to change four things together: the text, the audio source, the manager's
        // status and the saved number.
        run.Test.Tap("music");
        Assert.Equal("Off", Shown(run.Test, "MusicText"));
        Assert.False(music.IsPlaying);
        Assert.False(MusicManager.instance!.musicStatus);
        Assert.Equal(MusicManager.MusicOff, run.Test.Game.Saves.GetInt(MusicManager.MusicKey));

        // Leaving and coming back loads the screen anew, so the Off shown next comes from kept
        // state and not from the old text.
        run.Test.Tap("CloseButton");
        Assert.Equal(SceneNames.MainMenuScene, run.Test.Game.ActiveScene);
        run.Test.Tap("SettingsButton");
        run.Test.Frame();
        Assert.Equal("Off", Shown(run.Test, "MusicText"));

        run.Test.Restart();
        run.Test.RunFor(1);
        // No recorded play in the whole first second means the music never started, not even
        // briefly; IsPlaying alone would tell only how things stand at the end.
        Assert.Empty(run.Test.PlaysOn("MusicManager"));
        Assert.False(run.Test.Component<AudioSource>("MusicManager").IsPlaying);
    }

    [Fact]
    public void Music_on_again_plays_stores_on_and_shows_on()
    {
        using var run = GateRun.Settings();
        // The first tap turns the music off. Clearing the record afterwards leaves only the start
        // caused by the second tap to be counted.
        run.Test.Tap("music");
        run.Test.Game.Audio.Clear();

        run.Test.Tap("music");

        Assert.Equal("On", Shown(run.Test, "MusicText"));
        Assert.Single(run.Test.PlaysOn("MusicManager"));
        Assert.True(MusicManager.instance!.musicStatus);
        Assert.Equal(MusicManager.MusicOn, run.Test.Game.Saves.GetInt(MusicManager.MusicKey));
        // This compares references, so it relies on LoadSprite giving the same instance for the
        // same path.
        Assert.Same(run.Test.Game.Resources.LoadSprite("sprites/ui/music-on"), run.Test.Component<SpriteRenderer>("music").Sprite);
    }

    [Theory]
    [InlineData("CloseButton", SceneNames.MainMenuScene)]
    [InlineData("credits", SceneNames.CreditScreen)]
    public void Close_and_credits_load_their_screens_without_a_scene_point(string button, string scene)
    {
        using var run = GateRun.Settings();
        var points = run.Test.Listen(MessageTypes.OnSceneOver);

        run.Test.Tap(button);

        Assert.Equal(scene, run.Test.Game.ActiveScene);
        Assert.Empty(points);
    }

    [Fact]
    public void The_quit_control_asks_the_window_to_close_and_what_was_stored_is_already_on_disk()
    {
        using var run = GateRun.Settings();
        // Changes a setting first, so there is something new to look for in the file.
        run.Test.Tap("music");

        // Quit works by holding, so the press is not released. The extra 0.05 s, about three
        // frames at 60 per second, carries the run past the limit.
        run.Test.Press("quit");
        run.Test.RunFor(HoldToQuit.HoldSeconds + 0.05);

        Assert.True(run.Test.Game.Window.QuitRequested);
        // The file is read while the game is still running, so the write can't have been left to
        // Dispose.
        var saved = File.ReadAllText(Path.Combine(run.Test.DataFolder, "saves.json"));
        Assert.Contains("\"music\"", saved);
        Assert.Contains(MusicManager.MusicOff.ToString(System.Globalization.CultureInfo.InvariantCulture), saved);
    }

    [Fact]
    public void The_window_switch_goes_fullscreen_and_back_and_says_what_it_will_do()
    {
        using var run = GateRun.Settings();

        run.Test.Tap("fullscreen");
        Assert.True(run.Test.Game.Window.Fullscreen);
        Assert.Equal("Window", Shown(run.Test, "fullscreen/caption"));

        run.Test.Tap("fullscreen");
        Assert.False(run.Test.Game.Window.Fullscreen);
        Assert.Equal("Full screen", Shown(run.Test, "fullscreen/caption"));

        // The window's own key switches it too; the caption follows.
        run.Test.Game.Window.ToggleFullscreen();
        // ToggleFullscreen steps no frame, as Tap does, so the caption is given one here to catch
        // up.
        run.Test.Frame();
        Assert.Equal("Window", Shown(run.Test, "fullscreen/caption"));
    }

    [Fact]
    public void The_captions_switch_turns_captions_off_and_on_and_the_choice_survives_a_restart()
    {
        using var run = GateRun.Settings();
        // The starting state is read, not assumed, and all expectations are turned around it. If
        // captions are on, the tap must show the off label and store CaptionsOff.
        var on = Captions.Enabled;
        Assert.Equal(on ? SettingController.CaptionsOnLabel : SettingController.CaptionsOffLabel, Shown(run.Test, "captions/caption"));

        run.Test.Tap("captions");
        Assert.Equal(!on, Captions.Enabled);
        Assert.Equal(on ? SettingController.CaptionsOffLabel : SettingController.CaptionsOnLabel, Shown(run.Test, "captions/caption"));
        Assert.Equal(on ? Captions.CaptionsOff : Captions.CaptionsOn, run.Test.Game.Saves.GetInt(Captions.CaptionsKey));

        run.Test.Restart();
        run.Test.RunFor(1);
        Assert.Equal(!on, Captions.Enabled);

        // Restart comes up on the main menu, so the settings screen is loaded directly.
        run.Test.Game.LoadSceneNow(SceneNames.SettingScreen);
        run.Test.Frame();
        // Tests the opposite direction, and leaves the static Captions.Enabled as it was at the
        // start.
        run.Test.Tap("captions");
        Assert.Equal(on, Captions.Enabled);
    }

    [Fact]
    public void About_us_slides_its_panel_in_over_a_second_it_covers_the_screen_and_its_close_slides_it_away()
    {
        using var run = GateRun.Settings();
        var group = run.Test.Object("CreditGroup");
        // The resting place is remembered because the panel must return to exactly this X at the
        // end.
        var away = group.Position.X;
        Assert.True(away < -10f);

        run.Test.Tap("SettingController");
        run.Test.RunFor(0.5);
        // Halfway through, the panel must still be short of 0, which rules out a jump straight
        // into place.
        Assert.InRange(group.Position.X, away, -0.01f);
        // Together with the first wait this makes 1.1 s, just past the one-second slide, and X
        // must then be exactly 0.
        run.Test.RunFor(0.6);
        Assert.Equal(0f, group.Position.X);

        // The quit control lies under the panel now: a tap there reaches the panel, not the control.
        run.Test.Tap("quit");
        Assert.False(run.Test.Game.Window.QuitRequested);

        run.Test.Game.Audio.Clear();
        run.Test.Tap("CreditCloseButton");
        Assert.Single(run.Test.PlaysOn("AudioManager"));
        run.Test.RunFor(1.1);
        Assert.Equal(away, group.Position.X);
        // The group's own position is not enough, since a wide sprite could still reach into view.
        // The right edge is the centre plus half the width: a sprite 4 wide centred at -3 ends at
        // -1 and passes, one 8 wide ends at 1 and fails.
        foreach (var sprite in group.GetComponentsInChildren<SpriteRenderer>())
        {
            Assert.True(sprite.GameObject.Position.X + (sprite.DrawSize.X / 2) < 0, sprite.GameObject.Name + " shows at the left edge");
        }

        // A working music button shows that the panel no longer catches touches meant for the
        // screen beneath.
        run.Test.Tap("music");
        Assert.Equal("Off", Shown(run.Test, "MusicText"));
    }

    [Fact]
    public void The_buttons_of_the_screen_unknown_names_do_nothing_but_click()
    {
        using var run = GateRun.Settings();
        var requests = run.Test.Listen(MessageTypes.PARENTGATE);
        run.Test.Game.Audio.Clear();

        // Calls the handler directly with a name that fits no button. The click must sound all the
        // same, so it doesn't depend on the name being known.
        run.Test.Component<SettingController>("SettingController").BtnTapped("sticker");
        run.Test.Frame();

        Assert.Empty(requests);
        Assert.Single(run.Test.PlaysOn("AudioManager"));
        Assert.Equal(SceneNames.SettingScreen, run.Test.Game.ActiveScene);
    }

    /// <summary>The screen's buttons sit where the note would go on other screens: its note is moved between the links and the switches.</summary>
    [Fact]
    public void The_link_note_is_moved_clear_of_the_buttons()
    {
        using var run = GateRun.Settings();

        // The box and its text each have their own centre, so both must be moved or the words
        // would part from their background.
        Assert.Equal(SettingScreenSceneBuilder.NoticeCentre, run.Test.Component<UiImage>(LinkNoticeParts.BoxName).Center);
        Assert.Equal(SettingScreenSceneBuilder.NoticeCentre, run.Test.Component<UiLabel>("LinkNoticeText").Center);
    }
}
