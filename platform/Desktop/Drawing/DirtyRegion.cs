using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// Works out which part of the window a frame has to redraw. Each world sprite is remembered with a
/// hash of how it looks and the window rectangle it covers; a sprite that changed, appeared or went
/// away dirties its old and new rectangles, and so does a text that moved or faded with its words and
/// style unchanged. Anything harder to bound (a text's new words or style, lines, particles, controls,
/// the camera, the window size) asks for the whole window.
/// </summary>
internal sealed class DirtyRegion
{
    /// <summary>Extra pixels around each rectangle, for filtering at the edges.</summary>
    private const float Margin = 3f;

    /// <summary>Ems of room round a text's measured block, for glyphs that reach past it.</summary>
    private const float TextPad = 0.25f;
    private readonly Dictionary<object, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> gone = new();
    private readonly List<Pending> pending = new();
    private readonly DirtyParts parts = new();
    private int generation;
    private int frameHash;
    private bool primed;

    /// <summary>True when the last <see cref="Update"/> needs the whole window redrawn.</summary>
    public bool Full { get; private set; }

    /// <summary>One window rectangle covering every part to redraw when <see cref="Full"/> is false (empty when nothing changed).</summary>
    public Rect Area { get; private set; }

    /// <summary>The separate window rectangles to redraw when <see cref="Full"/> is false.</summary>
    public DirtyParts Parts => parts;

    /// <summary>Adds a rectangle drawn apart from the sprites (the focus ring, where it was and where it is).</summary>
    public void Include(Rect rect)
    {
        if (!Full && !rect.IsEmpty)
        {
            parts.Add(rect.Inflate(Margin));
            Area = Area.Union(rect.Inflate(Margin));
        }
    }

    /// <summary>Forgets everything: the next update redraws the whole window.</summary>
    public void Reset()
    {
        entries.Clear();
        primed = false;
    }

    /// <summary>Compares the frame about to be drawn with the last one.</summary>
    public void Update(Game game, in WorldView view, Letterbox box)
    {
        generation++;
        var full = !primed;
        parts.Clear();

        var whole = FrameSignature.ComputeScreen(game, box);
        full |= whole != frameHash;
        frameHash = whole;

        var world = game.Render.World;
        pending.Clear();
        for (var i = 0; i < world.Count; i++)
        {
            var r = world[i];
            var item = Measure(r, view);
            if (!full)
            {
                if (entries.TryGetValue(r, out var old))
                {
                    entries[r] = old with { Generation = generation };
                    if (old.Hash != item.Hash)
                    {
                        full |= !old.Bounded || !item.Bounded || old.Words != item.Words;
                        parts.Add(old.Bounds);
                        parts.Add(item.Bounds);
                        item.Changed = true;
                    }
                }
                else
                {
                    full |= !item.Bounded;
                    parts.Add(item.Bounds);
                    item.Changed = true;
                }
            }

            pending.Add(item);
        }

        if (!full)
        {
            foreach (var (_, entry) in entries)
            {
                if (entry.Generation != generation)
                {
                    full |= !entry.Bounded;
                    parts.Add(entry.Bounds);
                }
            }
        }

        if (!full && !parts.IsEmpty)
        {
            full = TakeInSeams();
        }

        Commit(full);
        primed = true;
        Full = full;
        if (full)
        {
            parts.Clear();
        }

        parts.Inflate(Margin);
        Area = parts.Bounds;
    }

    /// <summary>
    /// A sprite that moved by less than a visible step is not redrawn for that alone, but where the
    /// redrawn area cuts through it, it must be redrawn whole, or its two parts would not meet.
    /// Returns true when that takes in something that can't be bounded.
    /// </summary>
    private bool TakeInSeams()
    {
        for (var pass = 0; pass < 4; pass++)
        {
            var grew = false;
            for (var i = 0; i < pending.Count; i++)
            {
                var item = pending[i];
                if (item.Changed || !entries.TryGetValue(item.Renderer, out var old) || old.Exact == item.Exact)
                {
                    continue;
                }

                var covers = old.Bounds.Union(item.Bounds);
                if (!parts.Intersects(covers.Inflate(Margin)))
                {
                    continue;
                }

                if (!old.Bounded || !item.Bounded)
                {
                    return true;
                }

                parts.Add(covers);
                item.Changed = true;
                pending[i] = item;
                grew = true;
            }

            if (!grew)
            {
                break;
            }
        }

        return false;
    }

    /// <summary>Records what is on the canvas after this frame: the redrawn items as they are now, the rest as they were.</summary>
    private void Commit(bool full)
    {
        if (full)
        {
            entries.Clear();
        }

        foreach (var item in pending)
        {
            if (!full && entries.TryGetValue(item.Renderer, out var old) && !item.Changed && !parts.Intersects(item.Bounds.Union(old.Bounds).Inflate(Margin)))
            {
                entries[item.Renderer] = old with { Generation = generation };
                continue;
            }

            entries[item.Renderer] = new Entry(item.Hash, item.Exact, item.Bounds, item.Bounded, item.Words, generation);
        }

        foreach (var (key, entry) in entries)
        {
            if (entry.Generation != generation)
            {
                gone.Add(key);
            }
        }

        foreach (var key in gone)
        {
            entries.Remove(key);
        }

        gone.Clear();
    }

    private static Pending Measure(Renderer r, in WorldView view)
    {
        var q = default(HashCode);
        FrameSignature.AddRenderer(ref q, r);
        var e = default(HashCode);
        FrameSignature.AddRenderer(ref e, r, exact: true);
        var bounded = TryBounds(r, view, out var bounds);
        var words = r is TextMesh t ? HashCode.Combine(t.Text, t.FontSize, t.Color, t.Anchor, t.Bold) : 0;

        // A text's smoothed edges shift with any movement, however small: it is redrawn for each.
        var hash = r is TextMesh ? e.ToHashCode() : q.ToHashCode();
        return new Pending { Renderer = r, Hash = hash, Exact = e.ToHashCode(), Bounds = bounds, Bounded = bounded, Words = words };
    }

    /// <summary>The window rectangle a sprite or text covers (a circle's box, so any rotation fits); false for other kinds.</summary>
    private static bool TryBounds(Renderer r, in WorldView view, out Rect bounds)
    {
        bounds = Rect.Empty;
        if (r is TextMesh t)
        {
            return TryTextBounds(t, view, out bounds);
        }

        if (r is not SpriteRenderer s)
        {
            return false;
        }

        if (!s.IsActiveAndEnabled || s.Alpha <= 0f)
        {
            return true;
        }

        var obj = s.GameObject;
        var scale = obj.LossyScale;
        var size = s.DrawSize * new Vector2(scale.X, scale.Y) * s.DrawScale * view.PixelsPerUnit;
        var pos = obj.Position;
        var center = view.ToWindow(new Vector2(pos.X, pos.Y) + s.DrawOffset);
        var radius = size.Length() / 2f;
        if (!float.IsFinite(radius) || !float.IsFinite(center.X) || !float.IsFinite(center.Y))
        {
            return false;
        }

        bounds = new Rect(center.X - radius, center.Y - radius, center.X + radius, center.Y + radius);
        return true;
    }

    /// <summary>Where a text is drawn: its measured block round the centre the drawer uses, with room for overhangs.</summary>
    private static bool TryTextBounds(TextMesh t, in WorldView view, out Rect bounds)
    {
        bounds = Rect.Empty;
        if (!t.IsActiveAndEnabled || t.Alpha <= 0f || t.Text.Length == 0)
        {
            return true;
        }

        var obj = t.GameObject;
        var scale = obj.LossyScale;
        var pixels = MathF.Abs(scale.Y) * view.PixelsPerUnit;
        var offset = t.CenterOffset() * new Vector2(scale.X, scale.Y);
        var half = t.Measure() * pixels / 2f;
        if (obj.Rotation != 0)
        {
            var (sin, cos) = MathF.SinCos(obj.Rotation * MathF.PI / 180f);
            offset = new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
            (sin, cos) = (MathF.Abs(sin), MathF.Abs(cos));
            half = new Vector2((half.X * cos) + (half.Y * sin), (half.X * sin) + (half.Y * cos));
        }

        var pos = obj.Position;
        var center = view.ToWindow(new Vector2(pos.X, pos.Y) + offset);
        half += new Vector2(TextPad * t.EmSize * pixels);
        if (!float.IsFinite(half.X) || !float.IsFinite(half.Y) || !float.IsFinite(center.X) || !float.IsFinite(center.Y))
        {
            return false;
        }

        bounds = new Rect(center.X - half.X, center.Y - half.Y, center.X + half.X, center.Y + half.Y);
        return true;
    }

    private readonly record struct Entry(int Hash, int Exact, Rect Bounds, bool Bounded, int Words, int Generation);

    private struct Pending
    {
        public Renderer Renderer;
        public int Hash;
        public int Exact;
        public Rect Bounds;
        public bool Bounded;
        public int Words;
        public bool Changed;
    }
}
