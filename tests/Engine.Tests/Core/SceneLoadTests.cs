/*
 * Tests what a Game removes, keeps and postpones when it changes scene. The constructor registers
 * two scenes and loads the menu at once, so each test starts in MainMenuScene. Probe components
 * write "label:event" lines to the shared log, which shows the order of teardown and setup, while
 * the static Counter.Instance shows whether the same component outlives a load.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Core;

public sealed class SceneLoadTests : IDisposable
{
    private readonly Game game = TestGames.Create();
    private readonly List<string> log = new();

    public SceneLoadTests()
    {
        game.RegisterScene("MainMenuScene", g =>
        {
            g.CreateObject("MainAppManager").AddComponent<Counter>();
            var menu = g.CreateObject("Menu");
            g.CreateObject("PlayButton", menu);
            menu.AddComponent(new Probe { Log = log, Label = "menu" });
        });
        game.RegisterScene("GameScene", g =>
        {
            // The menu scene has already made a MainAppManager, so this load brings a second one;
            // the persistence test expects a single root of that name, still with the first
            // Counter.
            g.CreateObject("MainAppManager").AddComponent<Counter>();
            g.CreateObject("GameManager").AddComponent(new Probe { Log = log, Label = "game" });
        });
        game.LoadSceneNow("MainMenuScene");
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void What_a_scene_hands_its_parts_is_there_while_it_runs_and_gone_with_it()
    {
        var handed = new List<string>();
        game.RegisterScene("Handing", g => g.Scene.Set(handed));
        // Registering does not run the builder, so nothing is set under this type yet.
        Assert.Null(game.Scene.Get<List<string>>());

        game.LoadSceneNow("Handing");
        Assert.Same(handed, game.Scene.Get<List<string>>());
        Assert.Null(game.Scene.Get<Probe>());

        game.LoadSceneNow("GameScene");
        Assert.Null(game.Scene.Get<List<string>>());
    }

    [Fact]
    public void A_scene_load_removes_the_scene_and_keeps_the_persistent_objects_with_their_state()
    {
        var manager = Counter.Instance!;
        manager.Value = 12;
        game.Step(TestGames.Frame);

        game.LoadScene("GameScene");
        // LoadScene only files the request; the change needs a frame to run.
        game.RunFrames(2);

        Assert.Equal("GameScene", game.ActiveScene);
        Assert.Null(game.Find("Menu"));
        Assert.Null(game.Find("PlayButton"));
        Assert.NotNull(game.Find("GameManager"));
        Assert.Same(manager, Counter.Instance);
        Assert.Equal(12, Counter.Instance!.Value);
        Assert.Single(game.Objects.Roots, r => r.Name == "MainAppManager");
        Assert.Contains("menu:OnDestroy", log);
    }

    [Fact]
    public void A_scene_load_asked_for_during_a_frame_takes_effect_after_that_frame()
    {
        var menu = game.Find("Menu")!;
        menu.GetComponent<Probe>()!.OnUpdate = _ =>
        {
            game.LoadScene("GameScene");
            Assert.Equal("MainMenuScene", game.ActiveScene);
        };
        // Drops what the constructor's load logged, leaving only this one step's events.
        log.Clear();

        game.Step(TestGames.Frame);

        // The menu finishes its Update before it is torn down, and only then is the new scene
        // built. There is no "game:Start", as that waits for the next step.
        Assert.Equal(new[] { "menu:Start", "menu:Update", "menu:OnDisable", "menu:OnDestroy", "game:Awake", "game:OnEnable" }, log);
        Assert.Equal("GameScene", game.ActiveScene);
        Assert.True(menu.IsRemoved);
    }

    [Fact]
    public void Loading_an_unknown_scene_keeps_the_current_one_and_logs_it()
    {
        game.LoadScene("NoSuchScene");
        game.Step(TestGames.Frame);

        Assert.Equal("MainMenuScene", game.ActiveScene);
        Assert.NotNull(game.Find("Menu"));
        Assert.Contains(game.Logger.Lines, l => l.Contains("NoSuchScene", StringComparison.Ordinal));
    }
}
