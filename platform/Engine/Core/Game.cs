using System.Collections.Concurrent;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Messages;
using LearningGarden.Engine.Net;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Resources;
using LearningGarden.Engine.Storage;
using LearningGarden.Engine.Tweening;

namespace LearningGarden.Engine.Core;

/// <summary>
/// One running game: its clock, objects, scenes, sequences, tweens, physics, pointer, message bus,
/// resources and audio. The desktop loop and the tests drive it through <see cref="Step"/>.
/// Class-wide services of the game keep their state here (see <see cref="GameLocal{T}"/>).
/// </summary>
public sealed class Game : IMainThread, IDisposable
{
    private static readonly AsyncLocal<Game?> CurrentGame = new();
    private readonly Dictionary<object, object?> locals = new();
    private readonly Dictionary<string, Action<Game>> sceneBuilders = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<Action> posted = new();
    private readonly StepSchedule schedule = new();
    private readonly List<Func<bool>> endFlushes = new();
    private readonly bool ownsDataFolder;
    private string? pendingScene;

    public Game(GameOptions? options = null)
    {
        options ??= new GameOptions();
        Options = options;
        Logger = options.Logger ?? new Logger();
        Clock = new Clock(options.StartLocalTime ?? new DateTime(2026, 1, 1, 9, 0, 0, DateTimeKind.Local), options.StartUptime);
        Objects = new ObjectRegistry(this);
        Sequences = new SequenceRunner(this);
        Bus = new MessageBus();
        Tweens = new TweenService(this);
        Physics = new PhysicsWorld();
        Render = new RenderRegistry();
        Pointer = new PointerRouter(this);
        Access = new AccessDevice(this);
        Resources = new ResourceStore(options.AssetsRoot, Logger, options.AudioDurations);
        Audio = new AudioRecorder(this);
        Screen = new Screen(options.ScreenWidth, options.ScreenHeight);
        Random = new GameRandom(options.Seed);
        EffectRandom = new GameRandom(unchecked(options.Seed ^ EffectSeedMix));
        ownsDataFolder = options.DataFolder == null;
        DataFolder = options.DataFolder ?? Directory.CreateTempSubdirectory("learning-garden-").FullName;
        Directory.CreateDirectory(DataFolder);
        Settings = new StoredSettings(Path.Combine(DataFolder, "settings.json"), Logger, options.FileWriter);
        Saves = new SaveLibrary(Path.Combine(DataFolder, "saves.json"), Logger, options.FileWriter);
        Files = new AppFiles(DataFolder, Logger, options.FileWriter);
        Urls = new UrlOpener(Logger, recordOnly: !options.OpenUrls, options.UrlLauncher, this);
        Facts = new AppFacts(options.ApplicationIdentifier, options.VersionSource);
        Downloads = new Downloader(this, options.DownloadTimeout, Logger, options.HttpHandler, options.DownloadLimits);
        Objects.EnabledChanged += Render.OnEnabledChanged;
        CurrentGame.Value = this;
    }

    /// <summary>The game whose code is running on this flow (set when a game is made and while it steps).</summary>
    public static Game Current => CurrentGame.Value ?? throw new InvalidOperationException("No game is running.");

    public static Game? CurrentOrNull => CurrentGame.Value;

    public GameOptions Options { get; }

    public Logger Logger { get; }

    public Clock Clock { get; }

    public ObjectRegistry Objects { get; }

    public SequenceRunner Sequences { get; }

    public MessageBus Bus { get; }

    public TweenService Tweens { get; }

    public PhysicsWorld Physics { get; }

    public RenderRegistry Render { get; }

    public PointerRouter Pointer { get; }

    /// <summary>Keyboard, switch and dwell play: presses at the focused target through the pointer.</summary>
    public AccessDevice Access { get; }

    public ResourceStore Resources { get; }

    public AudioRecorder Audio { get; }

    public Screen Screen { get; }

    /// <summary>The one shared random generator; question set-ups reseed it from the clock.</summary>
    public GameRandom Random { get; }

    /// <summary>The game's random source for effects (particle bursts): seeded from the game's seed, apart from
    /// <see cref="Random"/> so that an effect never shifts a question's draws, and the same in every game of one seed.</summary>
    public GameRandom EffectRandom { get; }

    private const int EffectSeedMix = 0x5EED5;

    /// <summary>The app's data folder: stores, cached files and the log live here.</summary>
    public string DataFolder { get; }

    /// <summary>Stored settings: integers, floats and texts by key.</summary>
    public StoredSettings Settings { get; }

    /// <summary>The key-value save library: integers by key with an existence test.</summary>
    public SaveLibrary Saves { get; }

    /// <summary>Whole files in the data folder.</summary>
    public AppFiles Files { get; }

    public UrlOpener Urls { get; }

    public AppFacts Facts { get; }

    /// <summary>Requests to the window: quit, fullscreen.</summary>
    public AppWindow Window { get; } = new();

    /// <summary>Fetches URLs off the main thread; results arrive at a frame boundary.</summary>
    public Downloader Downloads { get; }

    /// <summary>Reseeds the shared generator from the local time: the low 32 bits of its 100-nanosecond ticks.</summary>
    public void ReseedFromClock() => Random.ReseedFromTicks(Clock.LocalTicks);

    /// <summary>The camera the pointer and the window use: the last enabled one.</summary>
    public Camera? MainCamera { get; internal set; }

    /// <summary>What the active scene hands its parts; emptied at each scene load.</summary>
    public SceneContext Scene { get; } = new();

    /// <summary>Name of the scene loaded last.</summary>
    public string? ActiveScene { get; private set; }

    /// <summary>Game time at which the active scene was loaded.</summary>
    public double SceneStartTime { get; private set; }

    /// <summary>Raised after a scene has been built.</summary>
    public event Action<string>? SceneLoaded;

    /// <summary>Makes this game the current one for the calling flow (tests that run two games side by side).</summary>
    public void MakeCurrent() => CurrentGame.Value = this;

    internal T GetLocal<T>(GameLocal<T> key, Func<T> initial)
    {
        if (locals.TryGetValue(key, out var value))
        {
            return (T)value!;
        }

        var made = initial();
        locals[key] = made;
        return made;
    }

    internal void SetLocal<T>(GameLocal<T> key, T value) => locals[key] = value;

    public void RegisterScene(string name, Action<Game> build) => sceneBuilders[name] = build;

    public bool HasScene(string name) => sceneBuilders.ContainsKey(name);

    /// <summary>Loads a scene after the current step: every object not marked persistent is removed first.</summary>
    public void LoadScene(string name)
    {
        if (!sceneBuilders.ContainsKey(name))
        {
            Logger.Info($"Unknown scene: {name}");
            return;
        }

        pendingScene = name;
    }

    /// <summary>Loads a scene at once; for start-up and tests, outside a frame.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        FinishFrame();
    }

    public SceneObject CreateObject(string name, SceneObject? parent = null) => Objects.Create(name, parent);

    /// <summary>Builds objects with their creation calls deferred until the build returns.</summary>
    public void Build(Action build)
    {
        Objects.BeginBuild();
        try
        {
            build();
        }
        finally
        {
            Objects.EndBuild();
        }
    }

    public void Destroy(SceneObject? obj)
    {
        if (obj != null)
        {
            Objects.MarkForRemoval(obj);
        }
    }

    public void Destroy(Component? component)
    {
        if (component != null)
        {
            Objects.MarkForRemoval(component);
        }
    }

    /// <summary>Finds an object by name anywhere, or by a path of names ("Canvas/StickerPanel/Princess").
    /// A path matches from a root first, then from any object named like its first part;
    /// a leading "/" matches from the roots only.</summary>
    public SceneObject? Find(string nameOrPath)
    {
        var anchored = nameOrPath.StartsWith('/');
        var path = anchored ? nameOrPath.TrimStart('/') : nameOrPath;
        var slash = path.IndexOf('/');
        if (slash < 0)
        {
            if (!anchored)
            {
                return Objects.FindByName(path);
            }

            foreach (var root in Objects.Roots)
            {
                if (root.Name == path && !root.IsRemoved)
                {
                    return root;
                }
            }

            return null;
        }

        var first = path[..slash];
        var rest = path[(slash + 1)..];
        foreach (var root in Objects.Roots)
        {
            if (root.Name == first && !root.IsRemoved && root.Find(rest) is { } found)
            {
                return found;
            }
        }

        if (anchored)
        {
            return null;
        }

        foreach (var root in Objects.Roots)
        {
            if (FindBelow(root, first, rest) is { } found)
            {
                return found;
            }
        }

        return null;
    }

    private static SceneObject? FindBelow(SceneObject obj, string first, string rest)
    {
        if (obj.IsRemoved)
        {
            return null;
        }

        foreach (var child in obj.Children)
        {
            if (child.Name == first && !child.IsRemoved && child.Find(rest) is { } found)
            {
                return found;
            }

            if (FindBelow(child, first, rest) is { } deeper)
            {
                return deeper;
            }
        }

        return null;
    }

    public T? FindComponent<T>()
        where T : class => Objects.FindComponent<T>();

    public void Post(Action action)
    {
        posted.Enqueue(action);
        Posted?.Invoke();
    }

    /// <summary>Raised on the posting thread after <see cref="Post"/> queued work for the next step.</summary>
    public event Action? Posted;

    /// <summary>Game time of the next step that has work to do; at or before <see cref="Clock"/>'s time when
    /// the next step has some. Until then a step would change nothing, so a window may sleep.</summary>
    public double NextDueTime() => schedule.NextDue(this, !posted.IsEmpty);

    /// <summary>One frame: posted work, time, starts, touches, physics, updates, sequences, tweens, removals, scene load.</summary>
    public void Step(double deltaSeconds)
    {
        var previous = CurrentGame.Value;
        CurrentGame.Value = this;
        try
        {
            while (posted.TryDequeue(out var action))
            {
                action();
            }

            Clock.Advance(deltaSeconds);
            Bus.DeliverDue(Clock.Time);
            Objects.RunStarts();
            Access.Update();
            Pointer.Dispatch();
            Physics.Step(Clock.DeltaTime);
            Objects.RunUpdates();
            Sequences.StepAll();
            Tweens.Step(Clock.Time);
            FinishFrame();
        }
        finally
        {
            CurrentGame.Value = previous ?? this;
        }
    }

    private void FinishFrame()
    {
        Objects.FlushRemovals();
        if (pendingScene != null)
        {
            var name = pendingScene;
            pendingScene = null;
            Objects.MarkSceneForRemoval();
            Objects.FlushRemovals();
            Scene.Clear();
            ActiveScene = name;
            SceneStartTime = Clock.Time;
            Objects.BeginBuild();
            try
            {
                sceneBuilders[name](this);
            }
            finally
            {
                Objects.EndBuild();
            }

            SceneLoaded?.Invoke(name);
        }
    }

    /// <summary>Steps frames of at most <paramref name="frame"/> seconds until that much game time has passed.</summary>
    public void RunFor(double seconds, double frame = 1.0 / 60.0)
    {
        var target = Clock.Time + seconds;
        while (Clock.Time < target - 1e-9)
        {
            Step(Math.Min(frame, target - Clock.Time));
        }
    }

    public void RunFrames(int count, double frame = 1.0 / 60.0)
    {
        for (var i = 0; i < count; i++)
        {
            Step(frame);
        }
    }

    /// <summary>Has <paramref name="flush"/> called at the end, to write again what failed to be written; it gives
    /// false when the disk still refuses.</summary>
    public void FlushAtEnd(Func<bool> flush) => endFlushes.Add(flush);

    public void Dispose()
    {
        // A write that failed earlier gets a last try; if the disk still refuses, say so.
        var flushed = Settings.Flush() & Saves.Flush();
        foreach (var flush in endFlushes)
        {
            flushed &= flush();
        }

        if (!flushed)
        {
            Logger.Info("Stored values could not be written to " + DataFolder + " before the end");
        }

        Audio.Dispose();
        Downloads.Dispose();
        if (ownsDataFolder)
        {
            try
            {
                Directory.Delete(DataFolder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        if (CurrentGame.Value == this)
        {
            CurrentGame.Value = null;
        }
    }
}
