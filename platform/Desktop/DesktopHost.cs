using System.Diagnostics;
using System.Numerics;
using LearningGarden.Desktop.Audio;
using LearningGarden.Desktop.Drawing;
using LearningGarden.Desktop.Input;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using Raylib_cs;

namespace LearningGarden.Desktop;

/// <summary>
/// The desktop window: opens it, then runs the loop — input, one game step, draw, present — at the
/// display's rate, or sleeps until the game next has something due. A frame is drawn only when
/// something on it changed, so a still screen stays idle, and only the part of it that changed is
/// drawn again and shown: straight into the window's back buffer, which is never swapped but copied
/// to the screen a rectangle at a time, or, where the driver can't copy part of it, into a canvas
/// that is then shown whole. When the game changes scene, the last frame of the old scene is kept and
/// laid over the new one, fading out (a cross-fade) while the new scene already takes input.
/// </summary>
public sealed class DesktopHost
{
    private const double MaxStep = 0.1;
    /// <summary>A still screen is redrawn this often anyway, in case the window system lost its contents.</summary>
    private const double RefreshSeconds = 5.0;

    /// <summary>How often a connected controller is looked at while the game is idle.</summary>
    private const double GamepadPollSeconds = 1.0 / 30;
    /// <summary>Seconds between looks for textures nobody draws any more.</summary>
    private const double ReleaseEverySeconds = 2;
    /// <summary>How far into the cross-fade its first frame is, in seconds (one frame).</summary>
    private const double FadeLead = 1.0 / 60.0;
    /// <summary>The shortest sleep ahead in which the heap may be collected.</summary>
    private const double CollectWhenIdleSeconds = 0.05;
    /// <summary>Seconds short of a due time within which a wake counts as on time.</summary>
    private const double DueSlack = 0.002;
    /// <summary>Seconds after a change of the window's size during which frames are swapped whole.</summary>
    private const double ResizeSettleSeconds = 0.3;
    /// <summary>Seconds the copy of the window made for a held tap is kept after the tap is let go.</summary>
    private const double HeldCopySeconds = 0.5;
    private readonly Game game;
    private readonly HostOptions options;
    /// <summary>More pixels than a 4K screen: such a window opens small first (see <see cref="KeepWithinScreen"/>).</summary>
    private const long LargeWindowPixels = 3840L * 2160;

    private readonly DirtyRegion dirty = new();
    private readonly AccessRingDrawer ring = new();
    private readonly HeapBudget heap = new();
    private RenderTexture2D canvas;
    /// <summary>The old scene's last frame while a cross-fade runs, or the window's copy while a tap is held
    /// (<see cref="previousLive"/>); no texture otherwise.</summary>
    private RenderTexture2D previous;
    /// <summary>True while <see cref="previous"/> is kept equal to the back buffer for a held tap, so a scene
    /// change when it is let go starts its fade without copying the whole window first.</summary>
    private bool previousLive;
    private Func<bool>? gamepadConnected;
    private long heldAt;
    private bool sceneChanged;
    private double fadeStart;
    private TextureCache? textures;
    private FontCache? fonts;
    /// <summary>Copies part of the back buffer to the screen; null where the canvas is shown whole instead.</summary>
    private SubBufferCopy? direct;
    /// <summary>The window size the back buffer last held a whole frame for; empty until it does.</summary>
    private (int W, int H) directSize;
    private long resizedAt;
    /// <summary>The display check's connection, held until the first frame is shown.</summary>
    private DisplayCheck? displayCheck;
    private volatile bool posted;

    public DesktopHost(Game game, HostOptions options)
    {
        this.game = game;
        this.options = options;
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
        var fonts = this.fonts = new FontCache(options.FontFolder, cache.Clock);
        var text = new TextPainter(fonts);
        game.Render.TextMeasurer = new FontTextMeasurer(text);

        // While the window opens, the first scene is built on another thread and its pictures decoded
        // (neither needs the window: the fonts' atlases wait for it). Nothing else touches the game meanwhile.
        var early = Task.Run(() => fonts.CanMeasure() && StartScene(cache));
        var compose = ComposeTableSkip.Begin();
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
            displayCheck = check;
            return Loop(cache, text, built);
        }
        finally
        {
            check?.Dispose();
            game.SceneLoaded -= OnSceneLoaded;
            game.Audio.Dispose();
            if (canvas.Id != 0)
            {
                Raylib.UnloadRenderTexture(canvas);
            }

            ReleasePrevious();
            cache.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }
    }

    /// <summary>Opens the sound, loads the first scene and decodes its pictures; true once done.</summary>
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

        cache.Prefetch(PictureFiles());
        return true;
    }

    /// <summary>The files of the pictures the scene shows now.</summary>
    private IEnumerable<string> PictureFiles()
    {
        foreach (var r in game.Render.World)
        {
            if (r is SpriteRenderer { IsActiveAndEnabled: true, Sprite.File: { } file })
            {
                yield return file;
            }
        }

        foreach (var e in game.Render.Ui)
        {
            var sprite = e switch
            {
                UiImage image => image.Sprite,
                UiButton button => button.Sprite,
                _ => null,
            };
            if (e.IsActiveAndEnabled && sprite?.File is { } file)
            {
                yield return file;
            }
        }
    }

    private int Loop(TextureCache cache, TextPainter text, bool built)
    {
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetWindowMinSize(320, 240);
        Rlgl.DisableBackfaceCulling();
        SetIcon();
        textures = cache;
        var world = new WorldDrawer(cache, text);
        var ui = new UiDrawer(cache, text);
        var input = new InputPump(TapSplitter.TryOpen(), WindowClicks.TryOpen(), new RaylibGamepad());
        gamepadConnected = () => input.GamepadConnected;
        if (!built)
        {
            StartScene(cache);
        }

        game.MakeCurrent();
        game.SceneLoaded += OnSceneLoaded;

        Func<bool> poll = input.PollWindow;
        Func<bool> pending = () => input.HasPending || posted;
        using var events = WindowEventWait.TryOpen();
        direct = options.SwapWhole ? null : SubBufferCopy.TryOpen();
        Action wake = () =>
        {
            posted = true;
            events?.Wake();
        };
        game.Posted += wake;
        var pacer = new FramePacer(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), events);
        var late = new LateFrames(pacer.Period);
        try
        {
            return RunFrames(pacer, late, input, poll, pending, world, ui, cache);
        }
        finally
        {
            game.Posted -= wake;
            if (late.Due > 0)
            {
                game.Logger.Info($"Frames: {late.Late} of {late.Due} asked for at once came more than two periods late");
            }
        }
    }

    private int RunFrames(FramePacer pacer, LateFrames late, InputPump input, Func<bool> poll, Func<bool> pending, WorldDrawer world, UiDrawer ui, TextureCache cache)
    {
        var fullscreen = false;
        var last = Stopwatch.GetTimestamp();
        var lastDrawn = last;
        var lastRelease = last;
        var step = 1.0 / 60.0;
        var frames = 0;
        var signature = 0;
        while (!input.QuitRequested && !game.Window.QuitRequested)
        {
            if (fullscreen != game.Window.Fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
                fullscreen = game.Window.Fullscreen;
                resizedAt = Stopwatch.GetTimestamp();
            }

            var box = Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), new Vector2(game.Screen.Width, game.Screen.Height));
            if (input.Poll(game, box))
            {
                game.Window.ToggleFullscreen();
            }

            posted = false;
            game.Step(step);
            game.Audio.Output?.Update();
            var shot = options.ScreenshotFile != null && game.Clock.Time >= options.ScreenshotAfter;
            var now = Stopwatch.GetTimestamp();
            var next = HashCode.Combine(FrameSignature.Compute(game, box), Raylib.IsWindowFocused(), AccessRingDrawer.Signature(game));
            var fading = sceneChanged || Fading;
            var resized = input.TakeResized();
            if (resized)
            {
                resizedAt = now;
            }

            if (frames == 0 || shot || fading || next != signature || resized || Stopwatch.GetElapsedTime(lastDrawn, now).TotalSeconds >= RefreshSeconds)
            {
                input.HoldSplitTap();
                var newScene = sceneChanged && frames > 0;
                if (newScene)
                {
                    // A new screen's pictures are decoded side by side, not one by one as each is first drawn.
                    cache.Prefetch(PictureFiles(), sideBySide: true);
                }

                if (!Present(box, world, ui, shot))
                {
                    return 2;
                }

                if (newScene)
                {
                    cache.DropPrefetched();
                }

                _ = input.SampleAfterPoll();

                signature = next;
                lastDrawn = now;
                if (Stopwatch.GetElapsedTime(lastRelease, now).TotalSeconds >= ReleaseEverySeconds)
                {
                    lastRelease = now;
                    if (cache.ReleaseUnused() + fonts!.ReleaseUnused() > 0)
                    {
                        NativeHeap.Trim();
                    }
                }

                if (frames++ == 0)
                {
                    LogStartUp();
                    cache.DropPrefetched();

                    // The check's connection waits for the server as it closes: not before the first frame.
                    displayCheck?.Dispose();

                    // The start's garbage (the settings' tree, the scan of the resources, the first screen's
                    // building) goes now, not whenever later screens have allocated enough for a collection.
                    GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
                    NativeHeap.Trim();
                }
            }
            else
            {
                _ = input.PollWindow();
            }

            FollowHeldTap();
            if (shot)
            {
                return 0;
            }

            if (options.QuitAfter is { } quit && game.Clock.Time >= quit)
            {
                return 0;
            }

            var idle = IdleSeconds(lastDrawn);
            if (idle >= CollectWhenIdleSeconds)
            {
                heap.CollectIfDue();
            }

            var idleUntil = idle > 0 ? Stopwatch.GetTimestamp() + (long)(idle * Stopwatch.Frequency) : 0;
            while (true)
            {
                // Streamed music is fed every frame; nothing else needs a wake before the game's due time.
                var feeding = idleUntil != 0 && game.Audio.Output is RaylibAudioOutput { Streaming: true };
                var woken = pacer.Wait(poll, feeding ? 0 : idleUntil, pending);
                if (!feeding || woken || Stopwatch.GetTimestamp() - idleUntil >= -pacer.Period)
                {
                    break;
                }

                game.Audio.Output?.Update();
            }

            var t = Stopwatch.GetTimestamp();
            if (frames > 0)
            {
                // From the first frame on: the turn that draws it builds and uploads the whole screen.
                late.Note(t, atOnce: idle == 0);
            }

            var elapsed = Stopwatch.GetElapsedTime(last, t).TotalSeconds;
            step = Math.Min(elapsed, Math.Max(MaxStep, idle));
            if (step < idle && idle - step < DueSlack)
            {
                step = idle;
            }

            last = t;
        }

        return 0;
    }

    /// <summary>Seconds the loop may sleep before the next step: until the game, a screenshot, the time
    /// limit or a refresh is due; 0 while a frame is due every tick.</summary>
    private double IdleSeconds(long lastDrawn)
    {
        // Asked every frame: the game counts frames it was not asked about as busy.
        var time = game.Clock.Time;
        var gap = game.NextDueTime() - time;
        if (sceneChanged || Fading || Resizing)
        {
            return 0;
        }

        if (previousLive)
        {
            gap = Math.Min(gap, HeldCopySeconds - Stopwatch.GetElapsedTime(heldAt).TotalSeconds);
        }

        if (options.ScreenshotFile != null)
        {
            gap = Math.Min(gap, options.ScreenshotAfter - time);
        }

        if (options.QuitAfter is { } quit)
        {
            gap = Math.Min(gap, quit - time);
        }

        gap = Math.Min(gap, RefreshSeconds - Stopwatch.GetElapsedTime(lastDrawn).TotalSeconds);
        if (gamepadConnected?.Invoke() == true)
        {
            // A controller's buttons wake no window event: it is looked at every few frames.
            gap = Math.Min(gap, GamepadPollSeconds);
        }

        return gap > 0 ? gap : 0;
    }

    private bool Present(Letterbox box, WorldDrawer world, UiDrawer ui, bool shot)
    {
        var dpi = MathF.Max(1f, Raylib.GetWindowScaleDPI().X);
        var view = new WorldView(game.MainCamera, game.Screen, box);
        if (direct != null && Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight())
        {
            var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (directSize != default && directSize != size)
            {
                resizedAt = Stopwatch.GetTimestamp();
            }

            // While the window is being resized the driver's back buffer may not have the new size yet:
            // frames are swapped whole, which makes the driver take the size, until it has settled.
            if (Resizing)
            {
                directSize = default;
                return PresentWhole(box, view, world, ui, dpi, shot);
            }

            return PresentDirect(box, view, world, ui, dpi, shot);
        }

        // Swapped, the back buffer no longer holds a whole frame.
        directSize = default;
        var kept = canvas.Id;
        if (!PrepareCanvas())
        {
            // No canvas (a high-DPI window renders at another size than it reports): draw it all.
            return PresentWhole(box, view, world, ui, dpi, shot);
        }

        if (sceneChanged)
        {
            sceneChanged = false;

            // A canvas made anew this frame (the window was resized) holds nothing of the old scene.
            if (options.CrossFadeSeconds > 0 && kept != 0 && kept == canvas.Id)
            {
                KeepPrevious();
            }

            dirty.Reset();
        }

        dirty.Update(game, view, box);
        dirty.Include(ring.Drawn.Union(AccessRingDrawer.Area(game, box)));
        Raylib.BeginTextureMode(canvas);
        if (dirty.Full)
        {
            DrawScene(box, view, world, ui, dpi);
        }
        else if (!dirty.Area.IsEmpty)
        {
            var (x, y, w, h) = dirty.Area.ToPixels(canvas.Texture.Width, canvas.Texture.Height);
            if (w > 0 && h > 0)
            {
                Raylib.BeginScissorMode(x, y, w, h);
                DrawScene(box, view, world, ui, dpi);
                Raylib.EndScissorMode();
            }
        }

        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        ShowCanvas();
        ShowPrevious();
        var saved = !shot || SaveScreenshot(options.ScreenshotFile!, box, view, world, ui, dpi);
        Raylib.EndDrawing();
        if (shot && options.CheckRedraw)
        {
            CheckRedraw(box, view, world, ui, dpi);
        }

        return saved;
    }

    private bool Resizing => resizedAt != 0 && Stopwatch.GetElapsedTime(resizedAt).TotalSeconds < ResizeSettleSeconds;

    /// <summary>Draws the whole frame into the back buffer and swaps it in.</summary>
    private bool PresentWhole(Letterbox box, in WorldView view, WorldDrawer world, UiDrawer ui, float dpi, bool shot)
    {
        sceneChanged = false;
        ReleasePrevious();
        Raylib.BeginDrawing();
        DrawScene(box, view, world, ui, dpi);
        var saved = !shot || SaveScreenshot(options.ScreenshotFile!, box, view, world, ui, dpi);
        Raylib.EndDrawing();
        return saved;
    }

    /// <summary>Redraws what changed into the back buffer, which still holds the last frame, and shows that part.</summary>
    private bool PresentDirect(Letterbox box, in WorldView view, WorldDrawer world, UiDrawer ui, float dpi, bool shot)
    {
        var size = (W: Raylib.GetScreenWidth(), H: Raylib.GetScreenHeight());
        var whole = directSize != size;
        if (sceneChanged)
        {
            sceneChanged = false;
            if (options.CrossFadeSeconds > 0 && !whole && previousLive)
            {
                // The copy kept for the tap is the back buffer as it is: the fade starts from it.
                previousLive = false;
                if (options.CheckRedraw)
                {
                    CheckKeptFrame();
                }

                fadeStart = game.Clock.Time - FadeLead;
            }
            else if (options.CrossFadeSeconds > 0 && !whole)
            {
                KeepPreviousFromWindow(size.W, size.H);
            }

            dirty.Reset();
        }

        if (whole)
        {
            dirty.Reset();
            if (previousLive)
            {
                ReleasePrevious();
            }
        }

        dirty.Update(game, view, box);
        dirty.Include(ring.Drawn.Union(AccessRingDrawer.Area(game, box)));

        // While the old frame fades, every frame is drawn whole under it, and so is the first without it.
        var full = dirty.Full || Fading;

        // With nothing changed it is a refresh: the whole window is shown again, in case the window system lost it.
        var (x, y, w, h) = (0, 0, size.W, size.H);
        Raylib.BeginDrawing();
        if (full)
        {
            DrawScene(box, view, world, ui, dpi);
        }
        else if (!dirty.Area.IsEmpty)
        {
            (x, y, w, h) = dirty.Area.ToPixels(size.W, size.H);
            if (w > 0 && h > 0)
            {
                Raylib.BeginScissorMode(x, y, w, h);
                DrawScene(box, view, world, ui, dpi);
                Raylib.EndScissorMode();
            }
        }

        ShowPrevious();
        var saved = !shot || SaveScreenshot(options.ScreenshotFile!, box, view, world, ui, dpi);
        direct!.Show(x, y, w, h, size.H);
        directSize = size;
        if (previousLive && (full || !dirty.Area.IsEmpty))
        {
            ColorTarget.CopyFromWindow(previous, x, size.H - y - h, w, h);
        }

        Raylib.PollInputEvents();
        if (shot && options.CheckRedraw)
        {
            CheckRedraw(box, view, world, ui, dpi);
        }

        return saved;
    }

    private void DrawScene(Letterbox box, in WorldView view, WorldDrawer world, UiDrawer ui, float dpi)
    {
        textures!.BeginFrame();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var (x, y, w, h) = box.Viewport;
        if (!world.Fill(game.Render, view))
        {
            var background = game.MainCamera?.Background ?? Engine.Rendering.Color.Black;
            Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), RayColor.Premultiplied(background));
        }

        world.Draw(view, dpi, game.Access.Held);
        ui.Draw(game, box, dpi);
        ring.Draw(game, box);
        DrawBars(box);
        Raylib.EndBlendMode();
    }

    /// <summary>Makes sure the canvas matches the window; false when the window can't use one.</summary>
    private bool PrepareCanvas()
    {
        var w = Raylib.GetScreenWidth();
        var h = Raylib.GetScreenHeight();
        if (w <= 0 || h <= 0 || Raylib.GetRenderWidth() != w || Raylib.GetRenderHeight() != h)
        {
            return false;
        }

        if (canvas.Id != 0 && canvas.Texture.Width == w && canvas.Texture.Height == h)
        {
            return true;
        }

        if (canvas.Id != 0)
        {
            Raylib.UnloadRenderTexture(canvas);
        }

        canvas = ColorTarget.Load(w, h);
        Raylib.SetTextureFilter(canvas.Texture, TextureFilter.Point);
        dirty.Reset();
        return canvas.Id != 0;
    }

    /// <summary>Copies the canvas to the window (a render texture is stored upside down).</summary>
    private void ShowCanvas()
    {
        var tex = canvas.Texture;
        Raylib.DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, Raylib_cs.Color.White);
    }

    private void OnSceneLoaded(string scene) => sceneChanged = true;

    /// <summary>Copies the canvas, still holding the old scene's last frame, for the cross-fade.</summary>
    private void KeepPrevious()
    {
        previousLive = false;
        var tex = canvas.Texture;
        if (previous.Id != 0 && (previous.Texture.Width != tex.Width || previous.Texture.Height != tex.Height))
        {
            ReleasePrevious();
        }

        if (previous.Id == 0)
        {
            previous = ColorTarget.Load(tex.Width, tex.Height);
            if (previous.Id == 0)
            {
                return;
            }
        }

        // Drawn upside down into a render texture, it is stored the same way round as the canvas.
        Raylib.BeginTextureMode(previous);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndTextureMode();

        // The frame that answers the tap is already a step into the fade, so the tap shows at once.
        fadeStart = game.Clock.Time - FadeLead;
    }

    /// <summary>Copies the back buffer, still holding the old scene's last frame, for the cross-fade.</summary>
    private void KeepPreviousFromWindow(int width, int height)
    {
        previousLive = false;
        if (previous.Id != 0 && (previous.Texture.Width != width || previous.Texture.Height != height))
        {
            ReleasePrevious();
        }

        if (previous.Id == 0)
        {
            previous = ColorTarget.Load(width, height);
            if (previous.Id == 0)
            {
                return;
            }
        }

        ColorTarget.CopyFromWindow(previous);
        fadeStart = game.Clock.Time - FadeLead;
    }

    /// <summary>The old frame is being faded out (not the copy kept for a held tap).</summary>
    private bool Fading => previous.Id != 0 && !previousLive;

    /// <summary>
    /// While a tap that acts when let go is held on a window shown straight from its back buffer, keeps a copy
    /// of the back buffer (each frame's redrawn part is copied into it too), so the scene change the tap may make
    /// starts its cross-fade at once; the copy goes shortly after the tap is let go.
    /// </summary>
    private void FollowHeldTap()
    {
        if (options.CrossFadeSeconds <= 0 || direct == null || Fading || sceneChanged)
        {
            return;
        }

        var now = Stopwatch.GetTimestamp();
        var size = (W: Raylib.GetScreenWidth(), H: Raylib.GetScreenHeight());
        if (game.Pointer.HoldsTap && directSize == size && !Resizing)
        {
            heldAt = now;
            if (!previousLive)
            {
                KeepPreviousFromWindow(size.W, size.H);
                previousLive = previous.Id != 0;
            }
        }
        else if (previousLive && Stopwatch.GetElapsedTime(heldAt, now).TotalSeconds >= HeldCopySeconds)
        {
            ReleasePrevious();
        }
    }

    /// <summary>Lays the old scene's frame over the window, more transparent as the fade runs; releases it at the end.</summary>
    /// <remarks>The old frame goes onto the window only, never into the canvas, so partial redraws of the
    /// canvas stay right during the fade and the first frame after it shows the new scene alone.</remarks>
    private void ShowPrevious()
    {
        if (!Fading)
        {
            return;
        }

        var t = options.CrossFadeSeconds > 0 ? (game.Clock.Time - fadeStart) / options.CrossFadeSeconds : 1;
        if (t >= 1)
        {
            ReleasePrevious();
            return;
        }

        // Eases out: quick at first, so the change is seen at once, then settling softly.
        var s = 1f - (float)Math.Max(0, t);
        var alpha = s * s;
        var tex = previous.Texture;
        var tint = new Raylib_cs.Color((byte)255, (byte)255, (byte)255, (byte)MathF.Round(alpha * 255f));
        var window = new Rectangle(0, 0, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), window, Vector2.Zero, 0f, tint);
    }

    private void ReleasePrevious()
    {
        previousLive = false;
        if (previous.Id != 0)
        {
            Raylib.UnloadRenderTexture(previous);
            previous = default;
        }
    }

    /// <summary>Redraws the shot frame whole and logs how many pixels the partial redraws got wrong.</summary>
    private unsafe void CheckRedraw(Letterbox box, in WorldView view, WorldDrawer world, UiDrawer ui, float dpi)
    {
        // Bodies that moved by less than a visible step are left where they were drawn: a few levels of colour.
        const int Tolerance = 8;
        Image partial, whole;
        if (direct != null && canvas.Id == 0)
        {
            partial = Raylib.LoadImageFromScreen();
            Raylib.BeginDrawing();
            DrawScene(box, view, world, ui, dpi);
            Rlgl.DrawRenderBatchActive();
            whole = Raylib.LoadImageFromScreen();
        }
        else
        {
            partial = Raylib.LoadImageFromTexture(canvas.Texture);
            Raylib.BeginTextureMode(canvas);
            DrawScene(box, view, world, ui, dpi);
            Raylib.EndTextureMode();
            whole = Raylib.LoadImageFromTexture(canvas.Texture);
        }

        var differ = 0;
        if (partial.Width == whole.Width && partial.Height == whole.Height)
        {
            var a = (byte*)partial.Data;
            var b = (byte*)whole.Data;
            var n = partial.Width * partial.Height * 4;
            for (var i = 0; i < n; i += 4)
            {
                if (Math.Abs(a[i] - b[i]) > Tolerance || Math.Abs(a[i + 1] - b[i + 1]) > Tolerance || Math.Abs(a[i + 2] - b[i + 2]) > Tolerance)
                {
                    differ++;
                }
            }
        }
        else
        {
            differ = -1;
        }

        Raylib.UnloadImage(partial);
        Raylib.UnloadImage(whole);
        game.Logger.Info($"Redraw check: {differ} pixels differ");
    }

    /// <summary>Compares the copy kept for a held tap with the back buffer it stands for and logs how many pixels differ.</summary>
    private unsafe void CheckKeptFrame()
    {
        Rlgl.DrawRenderBatchActive();
        var window = Raylib.LoadImageFromScreen();
        var kept = Raylib.LoadImageFromTexture(previous.Texture);
        var differ = -1;
        if (window.Width == kept.Width && window.Height == kept.Height)
        {
            // The screen's image is top row first, the texture's bottom row first.
            differ = 0;
            var a = (byte*)window.Data;
            var b = (byte*)kept.Data;
            var row = window.Width * 4;
            for (var y = 0; y < window.Height; y++)
            {
                var p = a + (y * row);
                var q = b + ((window.Height - 1 - y) * row);
                for (var i = 0; i < row; i += 4)
                {
                    if (p[i] != q[i] || p[i + 1] != q[i + 1] || p[i + 2] != q[i + 2])
                    {
                        differ++;
                    }
                }
            }
        }

        Raylib.UnloadImage(window);
        Raylib.UnloadImage(kept);
        game.Logger.Info($"Cross-fade check: the kept frame differs from the window in {differ} pixels");
    }

    /// <summary>Covers whatever was drawn beyond the design screen.</summary>
    private static void DrawBars(Letterbox box)
    {
        var (x, y, w, h) = box.Viewport;
        var sw = (float)Raylib.GetScreenWidth();
        var sh = (float)Raylib.GetScreenHeight();
        var black = Raylib_cs.Color.Black;
        Raylib.DrawRectangleRec(new Rectangle(0, 0, sw, y), black);
        Raylib.DrawRectangleRec(new Rectangle(0, y + h, sw, sh - y - h), black);
        Raylib.DrawRectangleRec(new Rectangle(0, y, x, h), black);
        Raylib.DrawRectangleRec(new Rectangle(x + w, y, sw - x - w, h), black);
    }

    /// <summary>Saves the screenshot and, when asked for, the list of its texts and the frame drawn without them.</summary>
    private bool SaveScreenshot(string file, Letterbox box, in WorldView view, WorldDrawer world, UiDrawer ui, float dpi)
    {
        var saved = SaveScreenshot(file);
        if (saved && LabelShot.Wanted)
        {
            var v = view;
            LabelShot.Write(game, view, file, () =>
            {
                DrawScene(box, v, world, ui, dpi);
                return SaveScreenshot(LabelShot.BehindFile(file));
            });
        }

        return saved;
    }

    private bool SaveScreenshot(string file)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool saved;
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file));
            if (folder != null)
            {
                Directory.CreateDirectory(folder);
            }

            saved = Raylib.ExportImage(image, file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            saved = false;
        }

        Raylib.UnloadImage(image);
        game.Logger.Info(saved ? $"Screenshot saved: {file}" : $"Screenshot could not be saved: {file}");
        return saved;
    }

    private void LogStartUp()
    {
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        game.Logger.Info($"Start-up: first frame presented {ms:0} ms after process start");
    }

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
