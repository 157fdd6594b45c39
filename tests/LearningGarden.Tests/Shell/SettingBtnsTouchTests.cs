/*
 * Checks SettingBtnsTouch against two separate stores: its own key in Game.Settings, which it
 * obeys, and "music" in Game.Saves, which it must neither follow nor change. Panel passes the main
 * menu so that MusicManager's source exists, fills both stores and only then builds the control,
 * because the control takes its starting state from what is stored. The tests then compare the
 * shown text, the playing state and the stored number, before and after a tap.
 */
using LearningGarden.Audio;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Shell;

/// <summary>The tap-sensitive music control, on a panel laid out the way it finds its text.</summary>
public class SettingBtnsTouchTests
{
    /// <summary>
    /// A null for stored leaves the control's key absent, which is a different case from 0. The
    /// caller owns the returned game and has to dispose it.
    /// </summary>
    private static (TestGame Test, SettingBtnsTouch Control) Panel(int? stored, int saveLibrary = MusicManager.MusicOn)
    {
        var test = TestGame.Start(SceneNames.MainMenuScene);
        test.RunFor(0.1);
        test.Game.Saves.SetInt("music", saveLibrary);
        if (stored is { } value)
        {
            test.Game.Settings.SetInt(SettingBtnsTouch.MusicKey, value);
        }

        SettingBtnsTouch? control = null;
        // The control is added before its btnNumber is set and before its text object exists, so
        // it can rely on them only once the whole tree is built; the frame after Build lets it run
        // with everything in place.
        test.Game.Build(() =>
        {
            var game = test.Game;
            var group = game.CreateObject("settingGroup");
            var bg = game.CreateObject("blackBg", group);
            var board = game.CreateObject("gameboard", bg);
            var button = game.CreateObject("musicon-off-btn", board);
            button.Position = new System.Numerics.Vector3(5f, 4f, 0f);
            // Tap aims at the object's position, so the collider is what the touch hits there.
            button.AddComponent<BoxCollider2D>().Size = new System.Numerics.Vector2(1f, 1f);
            control = button.AddComponent<SettingBtnsTouch>();
            // Number 5 is the music switch; a later test changes it to 7 and 8 for the gate
            // requests.
            control.btnNumber = 5;
            game.CreateObject("musicText", button).AddComponent<TextMesh>().Text = "?";
        });
        test.Frame();
        return (test, control!);
    }

    private static string Shown(TestGame test) => test.Component<TextMesh>(SettingBtnsTouch.MusicTextPath).Text;

    private static bool Playing(TestGame test) => test.Component<AudioSource>("MusicManager").IsPlaying;

    [Fact]
    public void With_nothing_stored_it_shows_off_and_stops_the_music_whatever_the_save_library_says()
    {
        var (test, _) = Panel(stored: null, saveLibrary: MusicManager.MusicOn);
        // This declares a real local named _, unlike the discard in the line before, so the game
        // is disposed when the test ends.
        using var _ = test;

        Assert.Equal("Off", Shown(test));
        Assert.False(Playing(test));
        // Falling back to off must not write a value: the key is still absent.
        Assert.False(test.Game.Settings.HasKey(SettingBtnsTouch.MusicKey));
    }

    /// <summary>Stored value: what it shows at start, whether the music plays, and after a tap: shown, playing, stored.</summary>
    public static TheoryData<int, string, bool, string, bool, int> Toggles => new()
    {
        { 1, "On", true, "Off", false, 0 },
        { 0, "Off", false, "On", true, 1 },
        { 7, "On", true, "On", true, 7 },
    };

    /// <summary>
    /// A stored 1 shows On and plays, and a tap makes it Off, silent and 0. A stored 7 is neither
    /// value: it counts as on, and a tap changes nothing, so 7 stays stored.
    /// </summary>
    [Theory]
    [MemberData(nameof(Toggles))]
    public void It_starts_from_its_own_stored_value_and_a_tap_switches_it(int stored, string shown, bool playing, string after, bool playingAfter, int storedAfter)
    {
        var (test, _) = Panel(stored);
        using var _ = test;
        Assert.Equal(shown, Shown(test));
        Assert.Equal(playing, Playing(test));

        test.Tap("musicon-off-btn");

        Assert.Equal(after, Shown(test));
        Assert.Equal(playingAfter, Playing(test));
        Assert.Equal(storedAfter, test.Game.Settings.GetInt(SettingBtnsTouch.MusicKey));
        // Panel wrote MusicOn here, and the tap must leave it alone even when it turns the music
        // off.
        Assert.Equal(MusicManager.MusicOn, test.Game.Saves.GetInt("music"));
    }

    public static TheoryData<int, string> GateKeys => new() { { 7, "RATING" }, { 8, "CONTACTUS" } };

    [Theory]
    [MemberData(nameof(GateKeys))]
    public void The_rating_and_contact_controls_log_and_ask_the_gate(int number, string key)
    {
        var (test, control) = Panel(1);
        using var _ = test;
        var requests = test.Listen(MessageTypes.PARENTGATE);
        // Set after the control has started, so the number has to be read at the time of the tap.
        control.btnNumber = number;

        control.Tapped();

        Assert.Equal(key, Assert.Single(requests).Payload);
        Assert.Empty(test.Game.Urls.Opened);
    }
}
