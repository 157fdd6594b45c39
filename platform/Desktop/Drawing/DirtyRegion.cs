using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// Works out which part of the window a frame has to redraw. Each world sprite is remembered with a
/// hash of how it looks and the window rectangle it covers; a sprite that changed, appeared or went
/// away dirties its old and new rectangles. Anything harder to bound (texts, lines, particles,
/// controls, the camera, the window size) asks for the whole window.
/// </summary>
internal sealed class DirtyRegion
{
    /// <summary>Extra pixels around each rectangle, for filtering at the edges.</summary>
    private const float Margin = 3f;
    private readonly Dictionary<object, Entry> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<object> gone = new();
    private int generation;
    private int frameHash;
    private bool primed;

    /// <summary>True when the last <see cref="Update"/> needs the whole window redrawn.</summary>
    public bool Full { get; private set; }

    /// <summary>The window rectangle to redraw when <see cref="Full"/> is false (empty when nothing changed).</summary>
    public Rect Area { get; private set; }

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
        var area = Rect.Empty;

        var h = default(HashCode);
        h.Add(box);
        if (game.MainCamera is { } cam)
        {
            h.Add(cam.Center);
            h.Add(cam.OrthographicSize);
            h.Add(cam.Background);
        }

        var particles = game.Render.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            FrameSignature.AddRenderer(ref h, p);
            if (p.IsPlaying)
            {
                h.Add(game.Clock.FrameCount);
            }
        }

        var ui = game.Render.Ui;
        for (var i = 0; i < ui.Count; i++)
        {
            FrameSignature.AddControl(ref h, ui[i], game.Clock.Time);
        }

        var whole = h.ToHashCode();
        full |= whole != frameHash;
        frameHash = whole;

        var world = game.Render.World;
        for (var i = 0; i < world.Count && !full; i++)
        {
            var r = world[i];
            var ih = default(HashCode);
            FrameSignature.AddRenderer(ref ih, r);
            var hash = ih.ToHashCode();
            var bounded = TryBounds(r, view, out var bounds);
            if (entries.TryGetValue(r, out var old))
            {
                if (old.Hash != hash)
                {
                    if (!old.Bounded || !bounded)
                    {
                        full = true;
                    }

                    area = area.Union(old.Bounds).Union(bounds);
                }
            }
            else if (bounded)
            {
                area = area.Union(bounds);
            }
            else
            {
                full = true;
            }

            entries[r] = new Entry(hash, bounds, bounded, generation);
        }

        if (full)
        {
            Rebuild(world, view);
        }
        else
        {
            foreach (var (key, entry) in entries)
            {
                if (entry.Generation != generation)
                {
                    gone.Add(key);
                    full |= !entry.Bounded;
                    area = area.Union(entry.Bounds);
                }
            }

            foreach (var key in gone)
            {
                entries.Remove(key);
            }

            gone.Clear();
        }

        primed = true;
        Full = full;
        Area = full ? Rect.Empty : area.Inflate(Margin);
    }

    /// <summary>Remembers every world item as it is now, after a frame that redraws everything.</summary>
    private void Rebuild(IReadOnlyList<Renderer> world, in WorldView view)
    {
        entries.Clear();
        for (var i = 0; i < world.Count; i++)
        {
            var r = world[i];
            var ih = default(HashCode);
            FrameSignature.AddRenderer(ref ih, r);
            var bounded = TryBounds(r, view, out var bounds);
            entries[r] = new Entry(ih.ToHashCode(), bounds, bounded, generation);
        }
    }

    /// <summary>The window rectangle a sprite covers (a circle's box, so any rotation fits); false for other kinds.</summary>
    private static bool TryBounds(Renderer r, in WorldView view, out Rect bounds)
    {
        bounds = Rect.Empty;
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

    private readonly record struct Entry(int Hash, Rect Bounds, bool Bounded, int Generation);
}
