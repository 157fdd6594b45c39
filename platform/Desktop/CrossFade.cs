using System.Diagnostics;
using System.Numerics;
using LearningGarden.Desktop.Drawing;
using LearningGarden.Engine.Core;
using Raylib_cs;

namespace LearningGarden.Desktop;

/// <summary>
/// The frame kept for a cross-fade: the old scene's last frame, laid over the window and fading out while
/// the new scene runs; or, while a tap is held on a window shown straight from its back buffer, a live copy
/// of the back buffer, so the scene change the tap may make starts its fade without first copying the window.
/// Holds no texture otherwise.
/// </summary>
internal sealed class CrossFade
{
    /// <summary>How far into the fade its first frame is, in seconds (one frame).</summary>
    private const double Lead = 1.0 / 60.0;
    /// <summary>Seconds the copy made for a held tap is kept after the tap is let go.</summary>
    private const double HeldCopySeconds = 0.5;
    private readonly Game game;
    private readonly double seconds;
    private RenderTexture2D previous;
    private bool live;
    private long heldAt;
    private double start;

    public CrossFade(Game game, double seconds)
    {
        this.game = game;
        this.seconds = seconds;
    }

    /// <summary>False when scene changes cut at once.</summary>
    public bool On => seconds > 0;

    /// <summary>The old frame is being faded out (not the copy kept for a held tap).</summary>
    public bool Fading => previous.Id != 0 && !live;

    /// <summary>True while the copy is kept equal to the back buffer for a held tap.</summary>
    public bool Live => live;

    /// <summary>The kept frame, bottom row first; no texture when none is kept.</summary>
    public RenderTexture2D Frame => previous;

    /// <summary>Seconds until the copy kept for a let-go tap is due to go; infinite while none is kept.</summary>
    public double HeldSecondsLeft => live ? HeldCopySeconds - Stopwatch.GetElapsedTime(heldAt).TotalSeconds : double.PositiveInfinity;

    /// <summary>Starts the fade from the copy kept for the tap: it already is the back buffer as it is.</summary>
    public void StartFromHeld()
    {
        live = false;
        Begin();
    }

    /// <summary>Copies the canvas, still holding the old scene's last frame, and starts the fade.</summary>
    public void KeepFromCanvas(RenderTexture2D canvas)
    {
        live = false;
        var tex = canvas.Texture;
        if (!Reserve(tex.Width, tex.Height))
        {
            return;
        }

        // Drawn upside down into a render texture, it is stored the same way round as the canvas.
        Raylib.BeginTextureMode(previous);
        ColorClear.Clear(Raylib_cs.Color.Black);
        Raylib.DrawTextureRec(tex, new Rectangle(0, 0, tex.Width, -tex.Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndTextureMode();
        Begin();
    }

    /// <summary>Copies the back buffer, still holding the old scene's last frame, and starts the fade.</summary>
    public void KeepFromWindow(int width, int height)
    {
        live = false;
        if (!Reserve(width, height))
        {
            return;
        }

        ColorTarget.CopyFromWindow(previous);
        Begin();
    }

    /// <summary>
    /// Keeps the live copy while a tap that acts when let go is held (<paramref name="canKeep"/>: the back buffer
    /// holds a whole frame of the window's size), and lets it go shortly after the tap is let go.
    /// </summary>
    public void FollowHeldTap(bool holdsTap, bool canKeep, int width, int height)
    {
        var now = Stopwatch.GetTimestamp();
        if (holdsTap && canKeep)
        {
            heldAt = now;
            if (!live)
            {
                KeepFromWindow(width, height);
                live = previous.Id != 0;
            }
        }
        else if (live && Stopwatch.GetElapsedTime(heldAt, now).TotalSeconds >= HeldCopySeconds)
        {
            Release();
        }
    }

    /// <summary>Copies a redrawn rectangle of the back buffer (pixels from the bottom left) into the live copy.</summary>
    public void FollowDrawn(int x, int y, int width, int height) => ColorTarget.CopyFromWindow(previous, x, y, width, height);

    /// <summary>Lays the old scene's frame over the window, more transparent as the fade runs; releases it at the end.</summary>
    /// <remarks>The old frame goes onto the window only, never into the canvas, so partial redraws of the
    /// canvas stay right during the fade and the first frame after it shows the new scene alone.</remarks>
    public void Show()
    {
        if (!Fading)
        {
            return;
        }

        var t = seconds > 0 ? (game.Clock.Time - start) / seconds : 1;
        if (t >= 1)
        {
            Release();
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

    public void Release()
    {
        live = false;
        if (previous.Id != 0)
        {
            Raylib.UnloadRenderTexture(previous);
            previous = default;
        }
    }

    /// <summary>A texture of the size to copy into; false when the driver refuses one.</summary>
    private bool Reserve(int width, int height)
    {
        if (previous.Id != 0 && (previous.Texture.Width != width || previous.Texture.Height != height))
        {
            Release();
        }

        if (previous.Id == 0)
        {
            previous = ColorTarget.Load(width, height);
        }

        return previous.Id != 0;
    }

    /// <summary>The frame that answers the tap is already a step into the fade, so the tap shows at once.</summary>
    private void Begin() => start = game.Clock.Time - Lead;
}
