using System.Diagnostics;
using System.Numerics;
using LearningGarden.Desktop.Audio;
using LearningGarden.Desktop.Drawing;
using LearningGarden.Desktop.Input;
using LearningGarden.Engine.Core;
using Raylib_cs;

namespace LearningGarden.Desktop;

/// <summary>
/// The window's loop: input, one game step, a frame when something on it changed, then a sleep until the
/// next frame period or, with nothing due, until the game next has something due or an input arrives.
/// </summary>
internal sealed class FrameLoop
{
    private const double MaxStep = 0.1;
    /// <summary>A still screen is redrawn this often anyway, in case the window system lost its contents.</summary>
    private const double RefreshSeconds = 5.0;
    /// <summary>How often a connected controller is looked at while the game is idle.</summary>
    private const double GamepadPollSeconds = 1.0 / 30;
    /// <summary>Seconds between looks for textures nobody draws any more.</summary>
    private const double ReleaseEverySeconds = 2;
    /// <summary>The shortest sleep ahead in which the heap may be collected.</summary>
    private const double CollectWhenIdleSeconds = 0.05;
    /// <summary>Seconds short of a due time within which a wake counts as on time.</summary>
    private const double DueSlack = 0.002;
    private readonly Game game;
    private readonly HostOptions options;
    private readonly FramePresenter presenter;
    private readonly InputPump input;
    private readonly TextureCache textures;
    private readonly FontCache fonts;
    private readonly FramePacer pacer;
    private readonly LateFrames late;
    private readonly HeapBudget heap = new();
    private readonly Func<bool> poll;
    private readonly Func<bool> pending;
    private readonly Action wake;
    /// <summary>The display check's connection, held until the first frame is shown.</summary>
    private DisplayCheck? displayCheck;
    private volatile bool posted;
    private bool fullscreen;
    private long last;
    private long lastDrawn;
    private long lastRelease;
    private double step = 1.0 / 60.0;
    private int frames;
    private int signature;

    public FrameLoop(Game game, HostOptions options, FramePresenter presenter, InputPump input, WindowEventWait? events, TextureCache textures, FontCache fonts, DisplayCheck? displayCheck)
    {
        this.game = game;
        this.options = options;
        this.presenter = presenter;
        this.input = input;
        this.textures = textures;
        this.fonts = fonts;
        this.displayCheck = displayCheck;
        poll = input.PollWindow;
        pending = () => input.HasPending || posted;
        wake = () =>
        {
            posted = true;
            events?.Wake();
        };
        pacer = new FramePacer(Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor()), events);
        late = new LateFrames(pacer.Period);
    }

    /// <summary>Runs until the window or the game asks to quit, or a screenshot or time limit ends it; returns the exit status.</summary>
    public int Run()
    {
        game.Posted += wake;
        try
        {
            return Turns();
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

    private int Turns()
    {
        last = lastDrawn = lastRelease = Stopwatch.GetTimestamp();
        while (!input.QuitRequested && !game.Window.QuitRequested)
        {
            FollowFullscreen();
            var box = Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), new Vector2(game.Screen.Width, game.Screen.Height));
            if (input.Poll(game, box))
            {
                game.Window.ToggleFullscreen();
            }

            posted = false;
            game.Step(step);
            game.Audio.Output?.Update();
            var shot = options.ScreenshotFile != null && game.Clock.Time >= options.ScreenshotAfter;
            if (!DrawIfChanged(box, shot))
            {
                return 2;
            }

            presenter.FollowHeldTap();
            if (shot || (options.QuitAfter is { } quit && game.Clock.Time >= quit))
            {
                return 0;
            }

            WaitForNext();
        }

        return 0;
    }

    private void FollowFullscreen()
    {
        if (fullscreen != game.Window.Fullscreen)
        {
            Raylib.ToggleBorderlessWindowed();
            fullscreen = game.Window.Fullscreen;
            presenter.NoteResized();
        }
    }

    /// <summary>Draws a frame when it would differ from the last one shown (or one is due anyway) and only polls
    /// the window otherwise; false when a screenshot could not be saved.</summary>
    private bool DrawIfChanged(Letterbox box, bool shot)
    {
        var now = Stopwatch.GetTimestamp();
        var next = HashCode.Combine(FrameSignature.Compute(game, box), Raylib.IsWindowFocused(), AccessRingDrawer.Signature(game));
        var fading = presenter.Fading;
        var resized = input.TakeResized();
        if (resized)
        {
            presenter.NoteResized();
        }

        if (frames == 0 || shot || fading || next != signature || resized || Stopwatch.GetElapsedTime(lastDrawn, now).TotalSeconds >= RefreshSeconds)
        {
            if (!DrawFrame(box, shot))
            {
                return false;
            }

            signature = next;
            lastDrawn = now;
            ReleaseUnused(now);
            if (frames++ == 0)
            {
                AfterFirstFrame();
            }
        }
        else
        {
            _ = input.PollWindow();
        }

        return true;
    }

    private bool DrawFrame(Letterbox box, bool shot)
    {
        input.HoldSplitTap();
        var newScene = presenter.SceneChanged && frames > 0;
        if (newScene)
        {
            // A new screen's pictures are decoded side by side, not one by one as each is first drawn.
            textures.Prefetch(ScenePictures.Files(game), sideBySide: true);
        }

        if (!presenter.Present(box, shot))
        {
            return false;
        }

        if (newScene)
        {
            textures.DropPrefetched();
        }

        _ = input.SampleAfterPoll();
        return true;
    }

    private void ReleaseUnused(long now)
    {
        if (Stopwatch.GetElapsedTime(lastRelease, now).TotalSeconds >= ReleaseEverySeconds)
        {
            lastRelease = now;
            if (textures.ReleaseUnused() + fonts.ReleaseUnused() > 0)
            {
                NativeHeap.Trim();
            }
        }
    }

    private void AfterFirstFrame()
    {
        var ms = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
        game.Logger.Info($"Start-up: first frame presented {ms:0} ms after process start");
        textures.DropPrefetched();

        // The check's connection waits for the server as it closes: not before the first frame.
        displayCheck?.Dispose();
        displayCheck = null;

        // The start's garbage (the settings' tree, the scan of the resources, the first screen's
        // building) goes now, not whenever later screens have allocated enough for a collection.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        NativeHeap.Trim();
    }

    /// <summary>Sleeps until the next frame period, or until the game next has something due, and sets the next step.</summary>
    private void WaitForNext()
    {
        var idle = IdleSeconds();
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

    /// <summary>Seconds the loop may sleep before the next step: until the game, a screenshot, the time
    /// limit or a refresh is due; 0 while a frame is due every tick.</summary>
    private double IdleSeconds()
    {
        // Asked every frame: the game counts frames it was not asked about as busy.
        var time = game.Clock.Time;
        var gap = game.NextDueTime() - time;
        if (presenter.Busy)
        {
            return 0;
        }

        gap = Math.Min(gap, presenter.HeldSecondsLeft);
        if (options.ScreenshotFile != null)
        {
            gap = Math.Min(gap, options.ScreenshotAfter - time);
        }

        if (options.QuitAfter is { } quit)
        {
            gap = Math.Min(gap, quit - time);
        }

        gap = Math.Min(gap, RefreshSeconds - Stopwatch.GetElapsedTime(lastDrawn).TotalSeconds);
        if (input.GamepadConnected)
        {
            // A controller's buttons wake no window event: it is looked at every few frames.
            gap = Math.Min(gap, GamepadPollSeconds);
        }

        return gap > 0 ? gap : 0;
    }
}
