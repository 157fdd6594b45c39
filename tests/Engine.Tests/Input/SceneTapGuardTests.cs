/*
 * Checks that taps are ignored for a short time after a scene loads or an ad overlay goes away,
 * and that a press does not carry over into a newly loaded scene. The constructor registers a
 * scene with one screen button and one press-only object. Tests load it, let game time pass with
 * RunFor, tap, and compare the click counters. The button's counter lives in the test class and so
 * survives a reload, while the object's recorder is rebuilt with the scene.
 */
using System.Numerics;
using LearningGarden.Engine.Ads;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Input;

/// <summary>Presses in the first moments of a scene are ignored, for screen buttons and objects alike.</summary>
public sealed class SceneTapGuardTests : IDisposable
{
    /// <summary>
    /// In seconds. The rows below are placed just before and just after this value, so they follow
    /// if it changes.
    /// </summary>
    private const double Guard = 0.3;
    /// <summary>
    /// Built directly rather than through TestGames, because the guard time has to be set in the
    /// options.
    /// </summary>
    private readonly Game game = new(new GameOptions { Logger = QuietLogger.Create(), SceneTapGuardSeconds = Guard });
    private int buttonClicks;

    public SceneTapGuardTests()
    {
        // The callback builds the scene afresh at each load, so objects must be looked up again
        // after LoadSceneNow.
        game.RegisterScene("Menu", g =>
        {
            var camera = g.CreateObject("Main Camera");
            camera.Position = new Vector3(0, 0, -10);
            camera.AddComponent<Camera>();
            var home = g.CreateObject("Home").AddComponent<UiButton>();
            // Covers 50 to 150 pixels near the top left corner, clear of the answer object, which
            // sits at the world origin in the middle of the screen.
            home.Center = new Vector2(100, 100);
            home.Size = new Vector2(100, 100);
            home.OnClick = () => buttonClicks++;
            var answer = g.CreateObject("Answer");
            answer.AddComponent<SpriteRenderer>();
            answer.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
            answer.AddComponent<PressRecorder>();
        });
    }

    public void Dispose() => game.Dispose();

    private int AnswerPresses => game.Find("Answer")!.GetComponent<PressRecorder>()!.Presses;

    /// <summary>
    /// With a guard of 0.3 the middle rows tap at 0.25 and 0.32. The object is tapped one frame
    /// after the button, and in the 0.25 row that later tap must still fall inside the guard.
    /// </summary>
    public static TheoryData<double, bool> TapTimes => new()
    {
        { 0.0, false },
        { Guard - 0.05, false },
        { Guard + 0.02, true },
        { 2.0, true },
    };

    [Theory]
    [MemberData(nameof(TapTimes))]
    public void Taps_count_only_once_the_scene_has_been_up_for_a_moment(double after, bool counts)
    {
        game.LoadSceneNow("Menu");
        game.RunFor(after);

        game.Pointer.Press(new Vector2(100, 100));
        game.Pointer.Release(new Vector2(100, 100));
        game.Step(TestGames.Frame);
        game.PressAt(Vector2.Zero);
        game.ReleaseAt(Vector2.Zero);
        game.Step(TestGames.Frame);

        Assert.Equal(counts ? 1 : 0, buttonClicks);
        Assert.Equal(counts ? 1 : 0, AnswerPresses);
    }

    [Fact]
    public void A_press_held_through_a_scene_load_does_not_click_the_new_scene()
    {
        game.LoadSceneNow("Menu");
        // Runs past the guard, so the press that follows is accepted by the first scene.
        game.RunFor(1.0);
        game.Pointer.Press(new Vector2(100, 100));
        game.Step(TestGames.Frame);

        game.LoadSceneNow("Menu");
        // Runs past the new scene's guard as well, so the guard cannot be what stops the click;
        // the press simply belongs to the scene that was replaced.
        game.RunFor(1.0);
        game.Pointer.Release(new Vector2(100, 100));
        game.Step(TestGames.Frame);

        Assert.Equal(0, buttonClicks);
    }

    /// <summary>
    /// The number is the wait after closing the ad. A negative value is no time but marks the ad
    /// that ends without being closed.
    /// </summary>
    public static TheoryData<string, double, bool> AfterAnAd => new()
    {
        { "closed by hand, tapped at once", 0.0, false },
        { "closed by hand, tapped within the guard", Guard - 0.05, false },
        { "closed by hand, tapped after the guard", Guard + 0.02, true },
        { "ended by itself, tapped at once", -1.0, false },
    };

    /// <summary>An ad's close sits over a scene button: the tap that meant to close it (or came as it ended) must not press the button beneath.</summary>
    [Theory]
    [MemberData(nameof(AfterAnAd))]
    public void A_tap_just_after_an_ad_goes_does_not_reach_the_button_it_covered(string when, double after, bool counts)
    {
        game.LoadSceneNow("Menu");
        // Uses up the scene's own guard first, so a refused tap can only be due to the ad.
        game.RunFor(1.0);
        var endsItself = after < 0;
        var ad = AdOverlay.Show(game, Sprite.Empty, endsItself ? AdOverlayKind.Video : AdOverlayKind.Interstitial, 0, 0.5);
        game.Step(TestGames.Frame);
        if (endsItself)
        {
            // Runs past the 0.5 given to Show without calling Close; the Find check below confirms
            // that the overlay has gone on its own.
            game.RunFor(0.6);
        }
        else
        {
            ad.Close();
            game.RunFor(after);
        }

        game.Pointer.Press(new Vector2(100, 100));
        game.Pointer.Release(new Vector2(100, 100));
        game.Step(TestGames.Frame);

        // With the overlay gone, an ignored tap was refused by the guard and not caught by the
        // overlay.
        Assert.True(game.Find(AdOverlay.ObjectName) == null, when);
        Assert.Equal(counts ? 1 : 0, buttonClicks);
    }
}
