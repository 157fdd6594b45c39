using System.Numerics;
using LearningGarden.Engine.Core;
using Raylib_cs;
using Color = LearningGarden.Engine.Rendering.Color;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// Draws what keyboard, switch and dwell play show over the scene: the focus ring (a thick yellow band
/// edged in black, so it stands out on light and dark alike, breathing gently), the same ring held still round
/// a held piece (picked up, or dragged by hand; drawn lifted by <see cref="WorldDrawer"/>) and the ring that
/// fills while dwell waits. The ring moves with its target. The breathing steps
/// a few times a second, so a waiting screen with the ring on it stays cheap.
/// </summary>
internal sealed class AccessRingDrawer
{
    /// <summary>Steps of the breathing per second.</summary>
    public const float PulseRate = 6f;

    /// <summary>Design pixels the ring stands off its target, and the most the breathing adds.</summary>
    private const float Gap = 8f;
    private const float Breath = 5f;
    private const float Band = 7f;
    private const float Edge = 3f;

    private static readonly Color Yellow = new(1f, 0.86f, 0.1f, 1f);
    private static readonly Color Black = new(0f, 0f, 0f, 1f);
    private static readonly Color DwellFill = new(0.15f, 0.55f, 1f, 1f);

    /// <summary>The window rectangle everything drawn last time covered; empty when nothing was.</summary>
    public Rect Drawn { get; private set; } = Rect.Empty;

    /// <summary>A hash of what would be drawn now: the device's state and the breathing step.</summary>
    public static int Signature(Game game) =>
        HashCode.Combine(game.Access.Signature(), game.Access.RingShown ? Step(game) : 0);

    /// <summary>The window rectangle that drawing now would cover.</summary>
    public static Rect Area(Game game, Letterbox box)
    {
        var area = Rect.Empty;
        var access = game.Access;
        var scale = Scale(game, box);

        // The black band is drawn outside a rectangle already a band beyond the ring's gap: two bands and
        // both edges, and a few pixels for the smoothing.
        var pad = (Gap + Breath + (2 * Band) + (2 * Edge) + 4f) * scale;
        if (access.RingShown && access.Focused is { } f)
        {
            area = area.Union(ToRect(Window(game, box, f.Min, f.Max, pad)));
        }

        if (access.HeldArea is { } held)
        {
            area = area.Union(ToRect(Window(game, box, held.Min, held.Max, pad * 2)));
        }

        if (access.DwellWait is { } wait)
        {
            // A circle round the target's longer side: it reaches past the shorter one.
            var (centre, radius) = DwellCircle(game, box, wait.Min, wait.Max, scale);
            var reach = radius + ((Band + 4f) * scale);
            area = area.Union(new Rect(centre.X - reach, centre.Y - reach, centre.X + reach, centre.Y + reach));
        }

        return area;
    }

    public void Draw(Game game, Letterbox box)
    {
        var access = game.Access;
        var scale = Scale(game, box);
        Drawn = Area(game, box);
        if (access.HeldArea is { } held)
        {
            // Round the piece as it is drawn lifted: larger by the lift and raised.
            var r = Lifted(Window(game, box, held.Min, held.Max, 0f), scale);
            Ring(Inflate(r, Gap * scale), scale);
        }

        if (access.RingShown && access.Focused is { } f)
        {
            var breath = Breath * (0.5f + (0.5f * MathF.Sin(Step(game) / PulseRate * MathF.PI * 2f * 0.6f)));
            // A target as large as the screen (the sticker book) is ringed inside the screen's edge.
            var r = Inside(box, Window(game, box, f.Min, f.Max, (Gap + breath) * scale), (Band + (2 * Edge)) * scale);
            Ring(r, scale);
        }

        if (access.DwellWait is { } wait)
        {
            var (centre, radius) = DwellCircle(game, box, wait.Min, wait.Max, scale);
            Raylib.DrawRing(centre, radius, radius + (Band * scale), -90f, -90f + 360f, 48, RayColor.Premultiplied(Black, 0.35f));
            Raylib.DrawRing(centre, radius, radius + (Band * scale), -90f, -90f + (360f * wait.Progress), 48, RayColor.Premultiplied(DwellFill));
        }
    }

    /// <summary>The yellow band edged in black, outside the rectangle.</summary>
    private static void Ring(Rectangle r, float scale)
    {
        Raylib.DrawRectangleRoundedLinesEx(Inflate(r, Band * scale), 0.35f, 12, (Band + (2 * Edge)) * scale, RayColor.Premultiplied(Black));
        Raylib.DrawRectangleRoundedLinesEx(Inflate(r, (Band - Edge) * scale), 0.35f, 12, Band * scale, RayColor.Premultiplied(Yellow));
    }

    private static Rectangle Lifted(Rectangle r, float scale)
    {
        var w = r.Width * WorldDrawer.Lift;
        var h = r.Height * WorldDrawer.Lift;
        return new Rectangle(r.X + ((r.Width - w) / 2), r.Y + ((r.Height - h) / 2) - (WorldDrawer.Raise * scale), w, h);
    }

    /// <summary>The centre and inner radius of the dwell ring round a target, in window pixels.</summary>
    private static (Vector2 Centre, float Radius) DwellCircle(Game game, Letterbox box, Vector2 min, Vector2 max, float scale)
    {
        var r = Window(game, box, min, max, Gap * scale);
        var centre = new Vector2(r.X + (r.Width / 2), r.Y + (r.Height / 2));
        return (centre, (MathF.Max(r.Width, r.Height) / 2) + (Band * scale));
    }

    private static int Step(Game game) => (int)(game.Clock.Time * PulseRate);

    /// <summary>Window pixels per design pixel.</summary>
    private static float Scale(Game game, Letterbox box) =>
        box.Scale * MathF.Min(game.Screen.Width / (float)Screen.DesignWidth, game.Screen.Height / (float)Screen.DesignHeight);

    private static Rectangle Window(Game game, Letterbox box, Vector2 min, Vector2 max, float pad)
    {
        var a = box.GameToWindow(min);
        var b = box.GameToWindow(max);
        return new Rectangle(a.X - pad, a.Y - pad, b.X - a.X + (2 * pad), b.Y - a.Y + (2 * pad));
    }

    private static Rectangle Inside(Letterbox box, Rectangle r, float inset)
    {
        var (x, y, w, h) = box.Viewport;
        var left = MathF.Max(r.X, x + inset);
        var top = MathF.Max(r.Y, y + inset);
        var right = MathF.Min(r.X + r.Width, x + w - inset);
        var bottom = MathF.Min(r.Y + r.Height, y + h - inset);
        return right > left && bottom > top ? new Rectangle(left, top, right - left, bottom - top) : r;
    }

    private static Rect ToRect(Rectangle r) => new(r.X, r.Y, r.X + r.Width, r.Y + r.Height);

    private static Rectangle Inflate(Rectangle r, float by) => new(r.X - by, r.Y - by, r.Width + (2 * by), r.Height + (2 * by));
}
