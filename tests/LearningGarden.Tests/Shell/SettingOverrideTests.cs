/*
 * Follows setting overrides from their text form to the typed values that the game reads.
 * FromCommandLine passes them through LaunchOptions and lays them over the settings file, while
 * the later tests call GameSettings.Override in a started game and read GameSettings.Current.
 * Reads that take a fallback are given one that differs from the expected value, or from the
 * file's, so a pass shows where the value came from.
 */
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Word.PartsOfSpeech;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Shell;

/// <summary>"--setting PATH=VALUE" holds for every kind of value: true/false, number, text and list.</summary>
public sealed class SettingOverrideTests
{
    private static GameSettings FromCommandLine(params string[] settings)
    {
        // Puts the option name before each setting, so two settings become four arguments. A
        // failed parse stops the test with the parser's own error text.
        var args = settings.SelectMany(s => new[] { "--setting", s }).ToArray();
        Assert.True(LaunchOptions.TryParse(args, out var options, out var error), error);
        return GameSettings.FromAssets(GameSetup.FindAssets(), options.Settings);
    }

    [Fact]
    public void Each_kind_of_value_given_on_the_command_line_is_read_back()
    {
        var file = GameSettings.FromAssets(GameSetup.FindAssets());
        // Records what the file holds, true and 10, so that the false and 2.5 read below can only
        // come from the overrides.
        Assert.True(file.Flag("gate/AndroidParentGate", false));
        Assert.Equal(10f, file.Number("ads/numberOfActivitiesBetweenAds", 0));

        var settings = FromCommandLine(
            "gate/AndroidParentGate=false",
            "ads/numberOfActivitiesBetweenAds=2.5",
            "levelScreen/background=sprites/backgrounds/game",
            """fractions/codes=["1-2","1-4"]""");

        Assert.False(settings.Flag("gate/AndroidParentGate", true));
        Assert.Equal(2.5f, settings.Number("ads/numberOfActivitiesBetweenAds", 0));
        Assert.Equal("sprites/backgrounds/game", settings.Text("levelScreen/background", "x"));
        Assert.Equal(["1-2", "1-4"], settings.Texts("fractions/codes"));
    }

    [Fact]
    public void A_value_that_is_not_of_the_kind_asked_for_reads_as_the_fallback()
    {
        // None of these fits its kind: no boolean, no number, and a bare text where a list is
        // expected. The fallback wins over the file too: the flag reads false although the file
        // says true.
        var settings = FromCommandLine("gate/AndroidParentGate=maybe", "ads/numberOfActivitiesBetweenAds=many", "fractions/codes=1-2");

        Assert.False(settings.Flag("gate/AndroidParentGate", false));
        Assert.Equal(7f, settings.Number("ads/numberOfActivitiesBetweenAds", 7));
        Assert.Empty(settings.Texts("fractions/codes"));
    }

    [Fact]
    public void A_text_with_quotes_and_a_backslash_comes_back_as_given()
    {
        var settings = FromCommandLine("""links/web=a "b" \c""");

        Assert.Equal("""a "b" \c""", settings.Text("links/web", string.Empty));
    }

    [Fact]
    public void A_list_and_a_flag_replaced_in_a_running_game_reach_its_screens()
    {
        // The run is started before the overrides are made, since they act on the current settings
        // of a running game.
        using var test = TestGame.Start(scene: null);
        GameSettings.Override("partsOfSpeech/textColor", "[0, 0, 1, 1]");
        GameSettings.Override("gate/AndroidParentGate", "false");

        // List items come back as texts even when written as numbers; TextColor turns the same
        // four items into colour components.
        Assert.Equal(["0", "0", "1", "1"], GameSettings.Current.Texts("partsOfSpeech/textColor"));
        Assert.Equal(new Color(0, 0, 1, 1), PartsOfSpeechArt.TextColor());
        Assert.False(GameSettings.Current.Flag("gate/AndroidParentGate", true));
    }

    [Fact]
    public void An_area_read_into_its_record_takes_the_replaced_values_and_its_defaults_without_a_file()
    {
        using var test = TestGame.Start(scene: null);
        // Zero is a real value here and must not be taken for a missing one.
        GameSettings.Override("transitions/fadeSeconds", "0");
        GameSettings.Override("game/back", "sprites/ui/home");

        Assert.Equal(0f, GameSettings.Current.Transitions.FadeSeconds);
        Assert.Equal("sprites/ui/home", GameSettings.Current.GameScreen.Back);
        // Overriding one entry of an area leaves its neighbours as they were: Back changes and
        // Gameboard does not.
        Assert.Equal("sprites/ui/gameboard", GameSettings.Current.GameScreen.Gameboard);

        // With no file and no overrides, the records must supply their own defaults, so reading
        // them works without assets.
        var none = new GameSettings(null, new Dictionary<string, string>());
        Assert.Equal(new TransitionSettings(0.25f, 0.3f, 0.35f), none.Transitions);
        Assert.Equal(0.35f, none.LevelScreen.UnavailableVolume);
    }
}
