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
    public static int Compute(Game game, Letterbox box)
    {
        var h = default(HashCode);
        h.Add(box);
        if (game.MainCamera is { } cam)
        {
            h.Add(cam.Center);
            h.Add(cam.OrthographicSize);
            h.Add(cam.Background);
        }

        var world = game.Render.World;
        for (var i = 0; i < world.Count; i++)
        {
            AddRenderer(ref h, world[i]);
        }

        var particles = game.Render.Particles;
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            AddRenderer(ref h, p);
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

    private static void AddRenderer(ref HashCode h, Renderer r)
    {
        var obj = r.GameObject;
        h.Add(RuntimeHelpers.GetHashCode(r));
        h.Add(r.IsActiveAndEnabled);
        h.Add(r.SortingOrder);
        h.Add(r.Alpha);
        h.Add(obj.Position);
        h.Add(obj.Rotation);
        h.Add(obj.LossyScale);
        switch (r)
        {
            case SpriteRenderer s:
                h.Add(RuntimeHelpers.GetHashCode(s.Sprite));
                h.Add(s.Color);
                h.Add(s.DrawSize);
                h.Add(s.DrawOffset);
                h.Add(s.DrawRotation);
                h.Add(s.DrawScale);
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

    private static void AddControl(ref HashCode h, UiElement e, double time)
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
                h.Add(field.IsFocused && UiDrawer.CaretShown(time));
                break;
        }
    }
}
