using System.Diagnostics;
using System.Numerics;
using LearningGarden.Desktop.Drawing;
using LearningGarden.Engine.Core;
using Raylib_cs;

namespace LearningGarden.Desktop;

/// <summary>
/// Puts a frame on screen, redrawing only the part that changed: straight into the window's back buffer,
/// which is never swapped but copied to the screen a rectangle at a time, or, where the driver can't copy
/// part of it, into a canvas that is then shown whole. On a scene change it keeps the old frame for the
/// cross-fade.
/// </summary>
internal sealed class FramePresenter : IDisposable
{
    /// <summary>Seconds after a change of the window's size during which frames are swapped whole.</summary>
    private const double ResizeSettleSeconds = 0.3;
    private readonly Game game;
    private readonly HostOptions options;
    private readonly SceneDrawer drawer;
    private readonly CrossFade fade;
    private readonly DirtyRegion dirty = new();
    /// <summary>Copies part of the back buffer to the screen; null where the canvas is shown whole instead.</summary>
    private readonly SubBufferCopy? direct;
    private RenderTexture2D canvas;
    /// <summary>The window size the back buffer last held a whole frame for; empty until it does.</summary>
    private (int W, int H) directSize;
    private long resizedAt;

    public FramePresenter(Game game, HostOptions options, SceneDrawer drawer, SubBufferCopy? direct)
    {
        this.game = game;
        this.options = options;
        this.drawer = drawer;
        this.direct = direct;
        fade = new CrossFade(game, options.CrossFadeSeconds);
    }

    /// <summary>Set when the game loads a scene; the next frame keeps the old one for the cross-fade.</summary>
    public bool SceneChanged { get; set; }

    /// <summary>A scene change or a cross-fade is under way: a frame is due every tick.</summary>
    public bool Fading => SceneChanged || fade.Fading;

    /// <summary>A frame is due every tick: a scene change, a cross-fade or a resize is under way.</summary>
    public bool Busy => Fading || Resizing;

    /// <summary>Seconds until the copy kept for a let-go tap is due to go; infinite while none is kept.</summary>
    public double HeldSecondsLeft => fade.HeldSecondsLeft;

    private bool Resizing => resizedAt != 0 && Stopwatch.GetElapsedTime(resizedAt).TotalSeconds < ResizeSettleSeconds;

    /// <summary>The window's size changed: frames are swapped whole until it settles.</summary>
    public void NoteResized() => resizedAt = Stopwatch.GetTimestamp();

    /// <summary>Draws and shows the frame (saving it when <paramref name="shot"/>); false when the screenshot could not be saved.</summary>
    public bool Present(Letterbox box, bool shot)
    {
        var dpi = MathF.Max(1f, Raylib.GetWindowScaleDPI().X);
        var view = new WorldView(game.MainCamera, game.Screen, box);
        if (direct != null && Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight())
        {
            var size = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            if (directSize != default && directSize != size)
            {
                NoteResized();
            }

            // While the window is being resized the driver's back buffer may not have the new size yet:
            // frames are swapped whole, which makes the driver take the size, until it has settled.
            if (Resizing)
            {
                directSize = default;
                return PresentWhole(box, view, dpi, shot);
            }

            return PresentDirect(box, view, dpi, shot);
        }

        // Swapped, the back buffer no longer holds a whole frame.
        directSize = default;
        var kept = canvas.Id;
        if (!PrepareCanvas())
        {
            // No canvas (a high-DPI window renders at another size than it reports): draw it all.
            return PresentWhole(box, view, dpi, shot);
        }

        return PresentCanvas(box, view, dpi, shot, kept == canvas.Id);
    }

    /// <summary>
    /// While a tap that acts when let go is held on a window shown straight from its back buffer, keeps a copy
    /// of the back buffer (each frame's redrawn part is copied into it too), so the scene change the tap may make
    /// starts its cross-fade at once; the copy goes shortly after the tap is let go.
    /// </summary>
    public void FollowHeldTap()
    {
        if (!fade.On || direct == null || fade.Fading || SceneChanged)
        {
            return;
        }

        var size = (W: Raylib.GetScreenWidth(), H: Raylib.GetScreenHeight());
        fade.FollowHeldTap(game.Pointer.HoldsTap, directSize == size && !Resizing, size.W, size.H);
    }

    public void Dispose()
    {
        if (canvas.Id != 0)
        {
            Raylib.UnloadRenderTexture(canvas);
            canvas = default;
        }

        fade.Release();
    }

    /// <summary>Draws the whole frame into the back buffer and swaps it in.</summary>
    private bool PresentWhole(Letterbox box, in WorldView view, float dpi, bool shot)
    {
        SceneChanged = false;
        fade.Release();
        Raylib.BeginDrawing();
        drawer.Draw(box, view, dpi);
        var saved = !shot || SaveScreenshot(box, view, dpi);
        Raylib.EndDrawing();
        return saved;
    }

    /// <summary>Redraws what changed into the back buffer, which still holds the last frame, and shows that part.</summary>
    private bool PresentDirect(Letterbox box, in WorldView view, float dpi, bool shot)
    {
        var size = (W: Raylib.GetScreenWidth(), H: Raylib.GetScreenHeight());
        var whole = directSize != size;
        if (SceneChanged)
        {
            KeepOldFrameFromWindow(whole, size.W, size.H);
        }

        if (whole)
        {
            dirty.Reset();
            if (fade.Live)
            {
                fade.Release();
            }
        }

        UpdateDirty(view, box);

        // While the old frame fades, every frame is drawn whole under it, and so is the first without it.
        var full = dirty.Full || fade.Fading;

        // With nothing changed it is a refresh: the whole window is shown again, in case the window system lost it.
        var parts = dirty.Parts;
        var showAll = full || parts.IsEmpty;
        Raylib.BeginDrawing();
        if (full)
        {
            drawer.Draw(box, view, dpi);
        }
        else
        {
            DrawParts(box, view, dpi, size.W, size.H);
        }

        fade.Show();
        var saved = !shot || SaveScreenshot(box, view, dpi);
        if (showAll)
        {
            direct!.Show(0, 0, size.W, size.H, size.H);
        }
        else
        {
            for (var i = 0; i < parts.Count; i++)
            {
                var (x, y, w, h) = parts[i].ToPixels(size.W, size.H);
                direct!.Show(x, y, w, h, size.H);
            }
        }

        directSize = size;
        if (fade.Live && full)
        {
            fade.FollowDrawn(0, 0, size.W, size.H);
        }
        else if (fade.Live)
        {
            for (var i = 0; i < parts.Count; i++)
            {
                var (x, y, w, h) = parts[i].ToPixels(size.W, size.H);
                fade.FollowDrawn(x, size.H - y - h, w, h);
            }
        }

        Raylib.PollInputEvents();
        if (shot && options.CheckRedraw)
        {
            CheckRedraw(box, view, dpi);
        }

        return saved;
    }

    /// <summary>The scene changed: the back buffer, still holding the old scene's last frame, is what fades out.</summary>
    private void KeepOldFrameFromWindow(bool whole, int width, int height)
    {
        SceneChanged = false;
        if (fade.On && !whole && fade.Live)
        {
            // The copy kept for the tap is the back buffer as it is: the fade starts from it.
            if (options.CheckRedraw)
            {
                FrameChecks.CheckKeptFrame(game.Logger, fade.Frame);
            }

            fade.StartFromHeld();
        }
        else if (fade.On && !whole)
        {
            fade.KeepFromWindow(width, height);
        }

        dirty.Reset();
    }

    /// <summary>Redraws what changed into the canvas, which still holds the last frame, and shows the canvas whole.</summary>
    private bool PresentCanvas(Letterbox box, in WorldView view, float dpi, bool shot, bool sameCanvas)
    {
        if (SceneChanged)
        {
            SceneChanged = false;

            // A canvas made anew this frame (the window was resized) holds nothing of the old scene.
            if (fade.On && sameCanvas && canvas.Id != 0)
            {
                fade.KeepFromCanvas(canvas);
            }

            dirty.Reset();
        }

        UpdateDirty(view, box);
        Raylib.BeginTextureMode(canvas);
        if (dirty.Full)
        {
            drawer.Draw(box, view, dpi);
        }
        else
        {
            DrawParts(box, view, dpi, canvas.Texture.Width, canvas.Texture.Height);
        }

        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        ShowCanvas();
        fade.Show();
        var saved = !shot || SaveScreenshot(box, view, dpi);
        Raylib.EndDrawing();
        if (shot && options.CheckRedraw)
        {
            CheckRedraw(box, view, dpi);
        }

        return saved;
    }

    private void UpdateDirty(in WorldView view, Letterbox box)
    {
        dirty.Update(game, view, box);
        dirty.Include(drawer.Ring.Drawn.Union(AccessRingDrawer.Area(game, box)));
    }

    /// <summary>Redraws each changed part on its own, clipped to it.</summary>
    private void DrawParts(Letterbox box, in WorldView view, float dpi, int width, int height)
    {
        var parts = dirty.Parts;
        for (var i = 0; i < parts.Count; i++)
        {
            var (x, y, w, h) = parts[i].ToPixels(width, height);
            if (w > 0 && h > 0)
            {
                Raylib.BeginScissorMode(x, y, w, h);
                drawer.Draw(box, view, dpi);
                Raylib.EndScissorMode();
            }
        }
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

    /// <summary>Saves the screenshot and, when asked for, the list of its texts and the frame drawn without them.</summary>
    private bool SaveScreenshot(Letterbox box, in WorldView view, float dpi)
    {
        var file = options.ScreenshotFile!;
        var saved = FrameChecks.SaveScreenshot(game.Logger, file);
        if (saved && LabelShot.Wanted)
        {
            var v = view;
            LabelShot.Write(game, view, file, () =>
            {
                drawer.Draw(box, v, dpi);
                return FrameChecks.SaveScreenshot(game.Logger, LabelShot.BehindFile(file));
            });
        }

        return saved;
    }

    private void CheckRedraw(Letterbox box, WorldView view, float dpi) =>
        FrameChecks.CheckRedraw(game.Logger, canvas, () => drawer.Draw(box, view, dpi));
}
