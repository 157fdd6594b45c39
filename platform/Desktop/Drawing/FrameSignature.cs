/*
 * Folds the state that decides a frame's look into hash codes, so two frames can be compared
 * without drawing either. Compute covers the whole frame: it feeds each world renderer through
 * AddRenderer, then adds the result of ComputeScreen. DirtyRegion uses the parts instead,
 * comparing ComputeScreen for the window as a whole and AddRenderer per world renderer, once in
 * visible steps and once exact. Nothing is kept between calls; callers store the previous hash.
 * HashCode is seeded per process, so hashes compare only within one run.
 */
using System.Runtime.CompilerServices;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// A hash of everything a frame would draw. The window redraws only when it changes, so a still
/// screen costs almost nothing.
/// </summary>
internal static class FrameSignature
{
    // Changes finer than these steps can't be seen (a quarter of a design pixel, a tenth of a degree,
    // a thousandth of the size), so a body settling by a hair does not redraw the window.
    private const float Position = 400f;
    private const float Angle = 10f;
    private const float Scale = 1000f;

    /// <summary>
    /// Renderers are added in list order, so reordering the world list changes the hash even when
    /// no renderer has changed.
    /// </summary>
    public static int Compute(Game game, Letterbox box)
    {
        var h = default(HashCode);
        var world = game.Render.World;
        for (var i = 0; i < world.Count; i++)
        {
            AddRenderer(ref h, world[i]);
        }

        h.Add(ComputeScreen(game, box));
        return h.ToHashCode();
    }

    /// <summary>A hash of all but the world's sprites, texts and lines: the letterbox, camera, particles and controls.</summary>
    public static int ComputeScreen(Game game, Letterbox box)
    {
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
            AddRenderer(ref h, p);
            // The particles' own positions are not hashed, only their count, so the frame number
            // stands in for their motion: while a system plays, the hash changes with each new
            // frame count.
            if (p.IsPlaying)
            {
                h.Add(game.Clock.FrameCount);
            }
        }

        var ui = game.Render.Ui;
        for (var i = 0; i < ui.Count; i++)
        {
            AddControl(ref h, ui[i], game.Clock.Time);
        }

        return h.ToHashCode();
    }

    /// <param name="exact">Hash the exact values instead of the visible steps.</param>
    public static void AddRenderer(ref HashCode h, Renderer r, bool exact = false)
    {
        var obj = r.GameObject;
        // Hashes identity, not content: replacing a renderer by an equal-looking one still counts
        // as a change.
        h.Add(RuntimeHelpers.GetHashCode(r));
        h.Add(r.IsActiveAndEnabled);
        h.Add(r.SortingOrder);
        h.Add(Q(r.Alpha, 512f, exact));
        var pos = obj.Position;
        h.Add(Q(pos.X, Position, exact));
        h.Add(Q(pos.Y, Position, exact));
        // Z goes in unrounded because it decides drawing order, where even the smallest difference
        // can swap two sprites.
        h.Add(pos.Z);
        h.Add(Q(obj.Rotation, Angle, exact));
        var scale = obj.LossyScale;
        h.Add(Q(scale.X, Scale, exact));
        h.Add(Q(scale.Y, Scale, exact));
        switch (r)
        {
            case SpriteRenderer s:
                h.Add(RuntimeHelpers.GetHashCode(s.Sprite));
                h.Add(s.Color);
                h.Add(s.DrawSize);
                h.Add(Q(s.DrawOffset.X, Position, exact));
                h.Add(Q(s.DrawOffset.Y, Position, exact));
                h.Add(Q(s.DrawRotation, Angle, exact));
                h.Add(Q(s.DrawScale.X, Scale, exact));
                h.Add(Q(s.DrawScale.Y, Scale, exact));
                break;
            case TextMesh t:
                h.Add(t.Text);
                h.Add(t.FontSize);
                h.Add(t.Color);
                h.Add(t.Anchor);
                h.Add(t.Bold);
                break;
            case LineRenderer l:
                h.Add(l.StartPoint);
                h.Add(l.EndPoint);
                h.Add(l.StartColor);
                h.Add(l.EndColor);
                h.Add(l.Width);
                break;
            case ParticleSystem p:
                h.Add(RuntimeHelpers.GetHashCode(p.Texture));
                h.Add(p.AliveCount);
                break;
        }
    }

    /// <summary>
    /// Control values go in unrounded, so any change to one changes the screen hash, and with it
    /// DirtyRegion asks for the whole window.
    /// </summary>
    public static void AddControl(ref HashCode h, UiElement e, double time)
    {
        h.Add(RuntimeHelpers.GetHashCode(e));
        h.Add(e.IsActiveAndEnabled);
        h.Add(e.Center);
        h.Add(e.Size);
        h.Add(e.Order);
        h.Add(e.Alpha);
        switch (e)
        {
            case UiImage img:
                h.Add(RuntimeHelpers.GetHashCode(img.Sprite));
                h.Add(img.Color);
                h.Add(img.Roundness);
                break;
            case UiLabel label:
                h.Add(label.Text);
                h.Add(label.FontSize);
                h.Add(label.Color);
                h.Add(label.Bold);
                h.Add(label.Outline);
                break;
            case UiButton button:
                h.Add(RuntimeHelpers.GetHashCode(button.Sprite));
                h.Add(button.Color);
                h.Add(button.Label);
                h.Add(button.FontSize);
                h.Add(button.LabelColor);
                h.Add(button.Interactable);
                h.Add(button.IsPressed);
                break;
            case UiTextInput field:
                h.Add(field.Text);
                h.Add(field.Placeholder);
                h.Add(field.FontSize);
                h.Add(field.Color);
                h.Add(field.TextColor);
                // Only the caret's shown or hidden state enters, not the time itself, so a focused
                // field changes the hash when the caret flips rather than every frame.
                h.Add(field.IsFocused && UiDrawer.CaretShown(time));
                break;
        }
    }

    /// <summary>
    /// Exact mode takes the float's raw bits, so any change of bits counts. DirtyRegion needs it to
    /// find sprites that moved by less than a step.
    /// </summary>
    private static long Q(float value, float perUnit, bool exact) =>
        exact ? BitConverter.SingleToInt32Bits(value) : Steps(value, perUnit);

    /// <summary>
    /// Rounds to the nearest step: at 400 per unit, 1.001 gives 400.4 and so 400, while 1.002 gives
    /// 400.8 and so 401. NaN and infinities have no meaningful step, so their bits are used.
    /// </summary>
    private static long Steps(float value, float perUnit) =>
        float.IsFinite(value) ? (long)MathF.Round(value * perUnit) : BitConverter.SingleToInt32Bits(value);
}
