/*
 * Starts a game on a chosen scene, turns scanning on and sends single presses to see which screens
 * they lead to. Scan sets the scanning options, Switch sends one press and runs one frame, and
 * PressWhenOn first waits for the ring to reach a named object. IsChilds judges the result from
 * the active scene and the parent gate together. Tests that go on playing through several scenes
 * call Scan again from SceneLoaded, because the stored settings are applied at each scene and
 * would otherwise replace the test's own.
 */
using LearningGarden.Games.Number.Fractions;
using LearningGarden.Gate;
using LearningGarden.Shell;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Access;

/// <summary>
/// A switch child never opens a grown-up's screen, and is taken out of one a parent left open: there the scan
/// offers only its way back.
/// </summary>
public sealed class GrownUpScreenTests
{
    private const double ScanSeconds = 1;

    /// <summary>
    /// The goodbye scene counts as a child's only while no gate lies over it, which IsChilds checks
    /// separately.
    /// </summary>
    private static readonly string[] ChildScreens =
        [SceneNames.MainMenuScene, SceneNames.LevelScreenScene, SceneNames.GameScene, SceneNames.StickerScene, SceneNames.GoodbyeScene];

    /// <summary>Grown-up screens, by how a parent opened them.</summary>
    private static readonly Dictionary<string, (string Scene, Action<TestGame> Open)> Screens = new()
    {
        ["settings"] = (SceneNames.SettingScreen, AsItOpens),
        ["settings, about us panel"] = (SceneNames.SettingScreen, t => t.Tap("SettingController")),
        ["settings, gate for a link"] = (SceneNames.SettingScreen, t => t.Tap("contactus")),
        ["settings, gate for the grown-ups' corner"] = (SceneNames.SettingScreen, t => t.Tap("grownups")),
        ["settings, rating panel"] = (SceneNames.SettingScreen, t => t.Game.Bus.Send(null, MessageTypes.RATEUSPOPUP, 0)),
        ["credits"] = (SceneNames.CreditScreen, AsItOpens),
        ["grown-ups' corner"] = (SceneNames.GrownUpsScene, AsItOpens),
        ["access"] = (SceneNames.AccessScene, AsItOpens),
        ["goodbye, gate for more time"] = (SceneNames.GoodbyeScene, t => t.Tap("MoreTimeButton")),
    };

    public static TheoryData<string> ScreenNames => new(Screens.Keys);

    [Theory]
    [MemberData(nameof(ScreenNames))]
    public void Switch_presses_lead_from_a_grown_ups_screen_back_to_a_childs(string name)
    {
        var (scene, open) = Screens[name];
        using var test = TestGame.Start(scene, tapGuardSeconds: 0.35);
        test.RunFor(1);
        // The screen is opened before scanning is turned on, so it stands just as a parent would
        // leave it. The second run beforehand is longer than the 0.35 s tap guard.
        open(test);
        test.RunFor(1);
        // Without this check a panel or gate that failed to open would pass, since the loop below
        // would end with no press at all.
        Assert.False(IsChilds(test), $"{name}: not a grown-up's screen when opened");
        Scan(test);
        var scenes = new List<string>();
        test.Game.SceneLoaded += n =>
        {
            scenes.Add(n);
            Scan(test);
        };

        // Stops at the first child's screen, with six presses as the limit. For the goodbye gate
        // the scene is a child's from the start, so there the loop ends when the gate closes.
        for (var press = 0; press < 6 && !IsChilds(test); press++)
        {
            Switch(test);
            test.RunFor(ScanSeconds);
        }

        Assert.True(IsChilds(test), $"{name}: still on {test.Game.ActiveScene} after {string.Join(", ", scenes)}, the ring on {test.Game.Access.Focused?.Object.Name}");
        // The way back must not be a quit or an opened link, either of which a stray press on a
        // grown-up's screen could cause.
        Assert.False(test.Game.Window.QuitRequested);
        Assert.Empty(test.Game.Urls.Opened);
    }

    [Fact]
    public void A_switch_on_the_main_menu_goes_to_play_and_never_to_the_settings()
    {
        using var test = TestGame.Start(SceneNames.MainMenuScene, tapGuardSeconds: 0.35);
        var scenes = new List<string>();
        test.Game.SceneLoaded += n => scenes.Add(n);
        Scan(test);
        test.RunFor(0.5);

        // The scan stays on Play; the gear is passed by.
        var seen = new HashSet<string>();
        // Forty rounds of 0.1 s and a frame make over 4 s, several scan steps of 1 s, so a scan
        // that included the gear would have time to reach it.
        for (var i = 0; i < 40; i++)
        {
            test.Frame();
            test.RunFor(0.1);
            seen.Add(test.Game.Access.Focused?.Object.Name ?? "none");
        }

        Assert.DoesNotContain("SettingsButton", seen);
        Switch(test);
        test.RunFor(1);
        // The whole list is compared, so a detour through any other scene fails even if the game
        // ends on the level screen.
        Assert.Equal([SceneNames.LevelScreenScene], scenes);
    }

    [Fact]
    public void Space_and_scanning_alone_go_from_the_main_menu_to_a_sticker_on_fractions()
    {
        using var test = TestGame.Start(SceneNames.MainMenuScene, tapGuardSeconds: 0.35, seed: 5);
        var scenes = new List<string>();
        test.Game.SceneLoaded += n =>
        {
            scenes.Add(n);
            Scan(test);
        };
        Scan(test);
        PressWhenOn(test, "PlayButton");
        PressWhenOn(test, "Level" + FractionEntry.Level);
        Assert.Equal(SceneNames.GameScene, test.Game.ActiveScene);

        var keys = new KeyAnswerer(AnswererTable.For(FractionEntry.Level), scanning: true);
        var player = new AutoPlayer(test, keys, seed: 5, placeSticker: sticker => keys.PlaceSticker(test, sticker));
        // One question more than a sticker needs, so play must also carry on after the sticker
        // book, yet only one sticker is earned.
        var report = player.Play(ScoreManager.QuestionsPerSticker + 1);

        Assert.Equal(1, report.StickersPlaced);
        Assert.DoesNotContain(SceneNames.SettingScreen, scenes);
    }

    /// <summary>
    /// For screens that need no further step: TestGame.Start has already opened the scene.
    /// </summary>
    private static void AsItOpens(TestGame test)
    {
    }

    private static void Scan(TestGame test)
    {
        test.Game.Access.Scanning = true;
        test.Game.Access.ScanSeconds = ScanSeconds;
    }

    /// <summary>The switch: Space.</summary>
    private static void Switch(TestGame test)
    {
        test.Game.Access.Key(Engine.Input.Access.AccessKey.Press);
        test.Frame();
    }

    private static void PressWhenOn(TestGame test, string name)
    {
        var until = test.Game.Clock.Time + 60;
        // Being on the right object is not enough: a press during the scene guard would be
        // ignored. If the ring moves on before the guard ends, the wait lasts until it comes round
        // again, up to 60 s of game time.
        while (test.Game.Access.Focused?.Object.Name != name || test.Game.Pointer.InSceneGuard)
        {
            Assert.True(test.Game.Clock.Time < until, $"the scan never reached {name}");
            test.Frame();
        }

        Switch(test);
        test.RunFor(1);
    }

    /// <summary>
    /// The gate shows over a scene without changing ActiveScene, so both are checked. A scene with
    /// no ParentLock counts as having no gate shown.
    /// </summary>
    private static bool IsChilds(TestGame test) =>
        ChildScreens.Contains(test.Game.ActiveScene)
        && !(test.Game.FindComponent<ParentLock>()?.IsShown ?? false);
}
