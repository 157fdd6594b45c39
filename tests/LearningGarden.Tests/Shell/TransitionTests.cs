/*
 * Tests scene changes with the tap guard and the fade in place, using a Game of its own for each
 * test instead of the TestGame helper. The guard time comes from the settings file and is handed
 * to the game when it is created, while the fade is attached by the test that needs it. Time moves
 * in explicit steps, so taps can be placed inside or after the guard.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Shell;

/// <summary>Scene changes as the window runs them: a short fade, and no taps in the first moments.</summary>
public sealed class TransitionTests : IDisposable
{
    /// <summary>
    /// Must stay above the three durations: static fields are set in the order they are written,
    /// and those read from this one.
    /// </summary>
    private static readonly GameSettings Settings = GameSettings.FromAssets(GameSetup.FindAssets());
    private static readonly double Guard = Settings.Number("transitions/tapGuardSeconds", 0f);
    private static readonly double Veil = Settings.Number("transitions/fadeSeconds", 0f);
    private static readonly double CrossFade = Settings.Number("transitions/crossFadeSeconds", 0f);

    /// <summary>The veil's time in the fade test (the settings may switch the veil off).</summary>
    private const float Fade = 0.3f;

    private readonly Game game = GameSetup.Create(new GameOptions
    {
        AssetsRoot = GameSetup.FindAssets(),
        Logger = new Logger { ToConsole = false },
        SceneTapGuardSeconds = Guard,
    });

    public void Dispose() => game.Dispose();

    private void TapDesign(Vector2 design)
    {
        // Buttons report their centre in design coordinates while the pointer expects screen ones.
        // Press and release fall before the same step, making a short tap.
        var at = game.Pointer.DesignToScreen(design);
        game.Pointer.Press(at);
        game.Pointer.Release(at);
        game.Step(1.0 / 60.0);
    }

    [Fact]
    public void The_settings_keep_the_fade_and_the_guard_short()
    {
        Assert.InRange(CrossFade, 0.1, 0.5);
        // The veil may be 0, meaning switched off. The other two have a lower bound above 0, so a
        // missing entry, read as 0, fails here.
        Assert.InRange(Veil, 0, 0.5);
        Assert.InRange(Guard, 0.2, 0.5);
    }

    [Fact]
    public void A_double_tap_on_the_back_button_stops_at_the_level_screen_and_a_later_tap_on_home_still_works()
    {
        MainAppManager.StartLevel = 12;
        game.LoadSceneNow(SceneNames.GameScene);
        // Waits out the guard of the freshly loaded scene, at most 0.5 s, or the first tap would
        // be ignored.
        game.RunFor(1.0);
        var back = game.Find("BackButton")!.GetComponent<UiButton>()!.Center;

        TapDesign(back);
        // The second tap comes about 0.17 s after the first, which is inside the shortest guard
        // allowed, 0.2 s.
        game.RunFor(0.15);
        TapDesign(back);
        game.RunFor(0.5);
        Assert.Equal(SceneNames.LevelScreenScene, game.ActiveScene);

        var home = game.Find("HomeButton")!.GetComponent<UiButton>()!;
        // Without this overlap the second tap would hit nothing on the new screen, and the test
        // would pass even with no guard.
        Assert.True(home.Contains(back), "the level screen's home button lies under the back button");
        TapDesign(home.Center);
        game.Step(1.0 / 60.0);
        Assert.Equal(SceneNames.MainMenuScene, game.ActiveScene);
    }

    [Fact]
    public void Each_scene_fades_in_from_a_veil_that_takes_no_taps_and_is_gone_after_the_fade()
    {
        SceneFade.Attach(game, Fade);
        game.LoadSceneNow(SceneNames.LevelScreenScene);
        var veil = game.Find(SceneFade.ObjectName)!.GetComponent<UiImage>()!;
        Assert.False(veil.RaycastTarget);
        var alphas = new List<float>();
        while (game.Find(SceneFade.ObjectName) != null)
        {
            alphas.Add(veil.Alpha);
            game.Step(1.0 / 60.0);
            Assert.True(game.Clock.Time <= Fade + 0.05, "the veil outlives the fade");
        }

        Assert.True(alphas[0] > 0.5f, $"starts at {alphas[0]}");
        // Comparing with a sorted copy shows that the veil does not get denser again at any step;
        // equal neighbours are allowed.
        Assert.Equal(alphas.OrderByDescending(a => a), alphas);
        Assert.True(game.Clock.Time >= Fade - 0.05, $"gone after {game.Clock.Time} s");
    }
}
