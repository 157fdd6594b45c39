using System.Numerics;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Tests;

/// <summary>
/// A headless game with the real assets and every screen registered, on a fresh data folder that
/// outlives <see cref="Restart"/> (a second run of the app) and is deleted on dispose.
/// Touches go through the real pointer router at objects found by name.
/// </summary>
public sealed class TestGame : IDisposable
{
    private readonly string dataFolder;

    private readonly TimeSpan downloadTimeout;

    private readonly double tapGuardSeconds;

    private readonly Engine.Net.UrlLauncher? urlLauncher;

    private TestGame(int? level, int seed, string? server, TimeSpan? downloadTimeout, Engine.Net.UrlLauncher? urlLauncher = null, DateTime? startLocalTime = null, double tapGuardSeconds = 0)
    {
        this.urlLauncher = urlLauncher;
        StartLocalTime = startLocalTime;
        this.tapGuardSeconds = tapGuardSeconds;
        Server = server;
        // A request to the local stand-in can wait seconds for a thread while the whole suite runs; a test of
        // the timeout itself gives its own.
        this.downloadTimeout = downloadTimeout ?? TimeSpan.FromSeconds(30);
        dataFolder = Path.Combine(Path.GetTempPath(), "lg-game-tests-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dataFolder);
        Seed = seed;
        Game = Make(level);
    }

    public Game Game { get; private set; }

    /// <summary>The local time the game's clock starts at; null for the engine's default.</summary>
    public DateTime? StartLocalTime { get; private set; }

    public int Seed { get; }

    /// <summary>The local server every remote address is put under; null keeps the game offline.</summary>
    public string? Server { get; }

    public string DataFolder => dataFolder;

    /// <summary>The disk's whole-file write for the next <see cref="Restart"/> (a failing one, say); null for the real one.</summary>
    public Engine.Storage.StoreWriter? FileWriter { get; set; }

    /// <summary>The computer's uptime at the next <see cref="Restart"/>; null where the game isn't told it.</summary>
    public TimeSpan? StartUptime { get; set; }

    /// <summary>A game with <paramref name="scene"/> loaded (none when null) and, when given, a start level.</summary>
    /// <param name="server">A server on 127.0.0.1 for every remote address; without one every download fails at once.</param>
    /// <param name="tapGuardSeconds">How long presses are ignored after a scene or board appears (0, none, unless given).</param>
    public static TestGame Start(string? scene = SceneNames.MainMenuScene, int? level = null, int seed = 1, string? server = null, Action<Game>? beforeScene = null, TimeSpan? downloadTimeout = null, DateTime? startLocalTime = null, double tapGuardSeconds = 0)
    {
        var test = new TestGame(level, seed, server, downloadTimeout, startLocalTime: startLocalTime, tapGuardSeconds: tapGuardSeconds);
        beforeScene?.Invoke(test.Game);
        if (scene != null)
        {
            test.Game.LoadSceneNow(scene);
        }

        return test;
    }

    /// <summary>A game on <paramref name="scene"/> whose outward links go to <paramref name="urlLauncher"/> instead of only being recorded.</summary>
    public static TestGame StartWithLinks(string scene, Engine.Net.UrlLauncher urlLauncher)
    {
        var test = new TestGame(null, 1, null, null, urlLauncher);
        test.Game.LoadSceneNow(scene);
        return test;
    }

    /// <summary>Ends this run and starts a new one on the same data folder.</summary>
    /// <param name="startLocalTime">Where the new run's clock starts; null keeps the last run's start.</param>
    public void Restart(string? scene = SceneNames.MainMenuScene, int? level = null, Action<Game>? beforeScene = null, DateTime? startLocalTime = null)
    {
        StartLocalTime = startLocalTime ?? StartLocalTime;
        Game.Dispose();
        Game = Make(level);
        beforeScene?.Invoke(Game);
        if (scene != null)
        {
            Game.LoadSceneNow(scene);
        }
    }

    private Game Make(int? level)
    {
        var game = GameSetup.Create(new GameOptions
        {
            AssetsRoot = GameSetup.FindAssets(),
            DataFolder = dataFolder,
            Logger = new Logger { ToConsole = false },
            Seed = Seed,
            StartLocalTime = StartLocalTime,
            HttpHandler = Server == null ? new OfflineHandler() : null,
            DownloadTimeout = downloadTimeout,
            UrlLauncher = urlLauncher,
            SceneTapGuardSeconds = tapGuardSeconds,
            FileWriter = FileWriter,
            StartUptime = StartUptime,
        });
        TestEntries.AddTo();
        LearningGarden.Ads.RemoteAddress.Base = Server;
        if (level != null)
        {
            MainAppManager.StartLevel = level;
        }

        return game;
    }

    public void RunFor(double seconds) => Game.RunFor(seconds);

    public void Frame() => Game.Step(1.0 / 60.0);

    /// <summary>Steps frames without game time passing until <paramref name="done"/> holds: downloads end off the
    /// main thread and are handed over at a frame boundary. Fails after 60 s of waiting.</summary>
    public void SettleUntil(Func<bool> done)
    {
        // Long enough for a loaded machine running the whole suite at once; downloads that hang never end.
        var limit = DateTime.UtcNow.AddSeconds(60);
        while (!done())
        {
            if (DateTime.UtcNow > limit)
            {
                throw new TimeoutException("the downloads did not end");
            }

            Game.Step(0);
            Thread.Sleep(1);
        }
    }

    public SceneObject Object(string nameOrPath) =>
        Game.Find(nameOrPath) ?? throw new InvalidOperationException("No object named " + nameOrPath);

    public T Component<T>(string nameOrPath)
        where T : class =>
        Object(nameOrPath).GetComponent<T>() ?? throw new InvalidOperationException(nameOrPath + " has no " + typeof(T).Name);

    /// <summary>Where a touch lands on the object: a control's centre, or the centre of its collider or position.</summary>
    public Vector2 ScreenPointOf(SceneObject obj)
    {
        if (obj.GetComponent<UiElement>() is { } control)
        {
            return Game.Pointer.DesignToScreen(control.Center);
        }

        var p = obj.Position;
        return Game.Pointer.WorldToScreen(new Vector2(p.X, p.Y));
    }

    public void Press(string name) => Game.Pointer.Press(ScreenPointOf(Object(name)));

    public void Release(string name) => Game.Pointer.Release(ScreenPointOf(Object(name)));

    /// <summary>Drags to a world point.</summary>
    public void DragTo(Vector2 world) => Game.Pointer.Drag(Game.Pointer.WorldToScreen(world));

    public void ReleaseAt(Vector2 world) => Game.Pointer.Release(Game.Pointer.WorldToScreen(world));

    /// <summary>Presses and releases on the object and steps one frame, so the router delivers the tap.</summary>
    public void Tap(string name)
    {
        Tap(Object(name));
    }

    public void Tap(SceneObject obj)
    {
        var at = ScreenPointOf(obj);
        Game.Pointer.Press(at);
        Game.Pointer.Release(at);
        Frame();
    }

    /// <summary>Clips started on one source, in order.</summary>
    public List<AudioPlay> PlaysOn(string source) => Game.Audio.Plays.Where(p => p.Source == source).ToList();

    /// <summary>Every message of a type sent from now on.</summary>
    public List<Engine.Messages.Message> Listen(string type)
    {
        var got = new List<Engine.Messages.Message>();
        Game.Bus.AddListener(type, got.Add);
        return got;
    }

    public void Dispose()
    {
        Game.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
