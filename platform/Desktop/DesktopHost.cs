using LearningGarden.Desktop.Audio;
using LearningGarden.Desktop.Drawing;
using LearningGarden.Desktop.Input;
using LearningGarden.Engine.Core;
using Raylib_cs;

namespace LearningGarden.Desktop;

/// <summary>
/// The desktop window: opens it while the first scene is built, runs the <see cref="FrameLoop"/> at the
/// display's rate, or asleep until the game next has something due, and closes it. A frame is drawn only
/// when something on it changed, and only the part of it that changed is drawn again and shown
/// (<see cref="FramePresenter"/>). When the game changes scene, the last frame of the old scene is kept and
/// laid over the new one, fading out while the new scene already takes input (<see cref="CrossFade"/>).
/// </summary>
public sealed class DesktopHost
{
    /// <summary>More pixels than a 4K screen: such a window opens small first (see <see cref="KeepWithinScreen"/>).</summary>
    private const long LargeWindowPixels = 3840L * 2160;
    private readonly Game game;
    private readonly HostOptions options;
    private FramePresenter? presenter;

    public DesktopHost(Game game, HostOptions options)
    {
        this.game = game;
        this.options = options;
    }

    /// <summary>The compose table skip begun by <see cref="PrepareProcess"/>, ended once the window is open.</summary>
    private static ComposeTableSkip? composeSkip;

    /// <summary>
    /// Sets what the window system and the GL driver read from the environment as the window opens. Call it
    /// first thing in the process: a variable added to the C library's environment may move its table, which
    /// a thread reading the environment meanwhile (the runtime's thread pool starting) would read freed.
    /// Changing or removing one later, as the window's opening does, leaves the table in place.
    /// </summary>
    public static void PrepareProcess()
    {
        RasterizerThreads.Cap();
        composeSkip ??= ComposeTableSkip.Begin();
    }

    /// <summary>Runs until the window is closed (its close request, Ctrl+Q, Alt+F4 or the game's own quit)
    /// or a screenshot or time limit ends it; returns the exit status.</summary>
    public int Run()
    {
        // Without a display raylib fails inside window creation and takes the process down with it
        // (its window system layer here is X11 alone; a Wayland desktop runs it through XWayland).
        DisplayCheck? check = null;
        if (OperatingSystem.IsLinux() && (check = DisplayCheck.TryOpen(out var why)) == null)
        {
            game.Logger.Info($"The window could not be opened: {why}.");
            return 1;
        }

        // Before any thread decodes a picture: its pixels get a mapping of their own, returned when freed.
        NativeHeap.MapLargeBlocks();
        game.Window.Fullscreen = options.Fullscreen;
        var cache = new TextureCache();
        var fonts = new FontCache(options.FontFolder, cache.Clock);
        var text = new TextPainter(fonts);
        game.Render.TextMeasurer = new FontTextMeasurer(text);

        // While the window opens, the first scene is built on another thread and its pictures decoded
        // (neither needs the window: the fonts' atlases wait for it). Nothing else touches the game meanwhile.
        var early = Task.Run(() => fonts.CanMeasure() && StartScene(cache));
        var compose = Interlocked.Exchange(ref composeSkip, null);
        bool built;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.HighDpiWindow);
            // A window larger than most screens opens small and is then sized within its screen (known only once the
            // window library is up), so no buffer of the size asked for is ever made.
            var large = (long)options.Width * options.Height > LargeWindowPixels;
            Raylib.InitWindow(large ? 1024 : options.Width, large ? 768 : options.Height, options.Title);
        }
        finally
        {
            compose?.Dispose();
            built = early.GetAwaiter().GetResult();
        }

        if (!Raylib.IsWindowReady())
        {
            check?.Dispose();
            game.Logger.Info("The window could not be opened.");
            return 1;
        }

        KeepWithinScreen(options.Width, options.Height);
        try
        {
            fonts.WindowReady();
            return Loop(cache, fonts, text, built, check);
        }
        finally
        {
            check?.Dispose();
            game.SceneLoaded -= OnSceneLoaded;
            game.Audio.Dispose();
            presenter?.Dispose();
            cache.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>The window gets the size asked for, brought within its screen, so its buffers stay a screen's size.</summary>
    private void KeepWithinScreen(int width, int height)
    {
        var monitor = Raylib.GetCurrentMonitor();
        var (w, h) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        var size = w > 0 && h > 0 ? (W: Math.Min(width, w), H: Math.Min(height, h)) : (W: width, H: height);
        if (size == (Raylib.GetScreenWidth(), Raylib.GetScreenHeight()))
        {
            return;
        }

        Raylib.SetWindowSize(size.W, size.H);
        if (size != (width, height))
        {
            game.Logger.Info($"The window is brought within the screen: {size.W}x{size.H}");
        }
    }

    /// <summary>Opens the sound, loads the first scene and decodes its pictures; true once done.</summary>
    private bool StartScene(TextureCache cache)
    {
        if (!options.Mute)
        {
            game.Audio.Output = RaylibAudioOutput.TryOpen(game.Logger);
        }

        game.MakeCurrent();
        if (options.StartScene != null)
        {
            game.LoadSceneNow(options.StartScene);
        }

        cache.Prefetch(ScenePictures.Files(game));
        return true;
    }

    private int Loop(TextureCache cache, FontCache fonts, TextPainter text, bool built, DisplayCheck? check)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        Rlgl.DisableBackfaceCulling();
        SetIcon();
        var drawer = new SceneDrawer(game, cache, text);
        var input = new InputPump(TapSplitter.TryOpen(), WindowClicks.TryOpen(), new RaylibGamepad());
        if (!built)
        {
            StartScene(cache);
        }

        game.MakeCurrent();
        game.SceneLoaded += OnSceneLoaded;
        using var events = WindowEventWait.TryOpen();
        presenter = new FramePresenter(game, options, drawer, options.SwapWhole ? null : SubBufferCopy.TryOpen());
        return new FrameLoop(game, options, presenter, input, events, cache, fonts, check).Run();
    }

    private void OnSceneLoaded(string scene) => presenter!.SceneChanged = true;

    private void SetIcon()
    {
        if (options.IconFile == null || !File.Exists(options.IconFile))
        {
            return;
        }

        var icon = Raylib.LoadImage(options.IconFile);
        Raylib.ImageFormat(ref icon, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(icon);
        Raylib.UnloadImage(icon);
    }
}
