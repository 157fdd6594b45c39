/*
 * Draws the enabled controls of a game over whatever is already in the window, lowest order first.
 * Each call to Draw collects them in a reused buffer, sorts it, turns design positions and sizes
 * into window pixels and hands each control to the method for its kind. Panels and button pictures
 * come from the texture cache, or are plain rectangles when the sprite is empty, and words go
 * through the text painter. Between frames only the buffer and the last shortened field text are
 * kept.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using Raylib_cs;
using Color = LearningGarden.Engine.Rendering.Color;

namespace LearningGarden.Desktop.Drawing;

/// <summary>Draws the screen-space controls over the world, in their order.</summary>
internal sealed class UiDrawer
{
    private const int Segments = 12;
    private static readonly Color FieldBorder = new(0.45f, 0.45f, 0.5f, 1f);
    private static readonly Color Placeholder = new(0.55f, 0.55f, 0.55f, 1f);
    private readonly TextureCache textures;
    private readonly TextPainter text;
    /// <summary>
    /// Grows by doubling and never shrinks, so a steady number of controls allocates nothing here.
    /// </summary>
    private DrawItem[] items = new DrawItem[64];
    /// <summary>
    /// The text, room and em for which the kept tail was worked out.
    /// </summary>
    private string? tailOf;
    private float tailRoom;
    private float tailEm;
    private string tail = string.Empty;

    public UiDrawer(TextureCache textures, TextPainter text)
    {
        this.textures = textures;
        this.text = text;
    }

    public void Draw(Game game, Letterbox box, float dpi)
    {
        var ui = game.Render.Ui;
        var count = 0;
        for (var i = 0; i < ui.Count; i++)
        {
            if (!ui[i].IsActiveAndEnabled)
            {
                continue;
            }

            if (count == items.Length)
            {
                Array.Resize(ref items, items.Length * 2);
            }

            // The span sort is not stable, so each item also carries its place in the list, by
            // which equal orders can be told apart.
            items[count] = new DrawItem { Renderer = ui[i], SortingOrder = ui[i].Order, Index = count };
            count++;
        }

        items.AsSpan(0, count).Sort(DrawItemComparer.BackToFront);
        var s = game.Screen;
        // The smaller ratio wins, so nothing outgrows the tighter side: a screen 2 times the
        // design width but 1.5 times its height gives 1.5, times the box's scale.
        var scale = box.Scale * MathF.Min(s.Width / (float)Screen.DesignWidth, s.Height / (float)Screen.DesignHeight);
        for (var i = 0; i < count; i++)
        {
            var e = (UiElement)items[i].Renderer;
            var center = box.GameToWindow(game.Pointer.DesignToScreen(e.Center));
            var size = e.Size * scale;
            switch (e)
            {
                case UiImage img:
                    DrawPanel(img.Sprite, img.Color, img.Alpha, img.Roundness, center, size);
                    break;
                case UiLabel label:
                    DrawLabel(label, center, scale, dpi);
                    break;
                case UiButton button:
                    DrawButton(button, center, size, scale, dpi);
                    break;
                case UiTextInput field:
                    DrawField(field, game.Clock.Time, center, size, scale, dpi);
                    break;
            }
        }

        // Drops the references, so the buffer doesn't keep controls alive after they leave the
        // game.
        Array.Clear(items, 0, count);
    }

    private void DrawPanel(Sprite sprite, Color color, float alpha, float roundness, Vector2 center, Vector2 size)
    {
        var tint = RayColor.Premultiplied(color, alpha);
        var tex = textures.Get(sprite, size);
        if (tex.Id != 0)
        {
            WorldDrawer.DrawTexture(tex, center, size, 0, tint);
        }
        else if (sprite.IsEmpty && tint.A != 0)
        {
            var rect = new Rectangle(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);
            if (roundness > 0)
            {
                Raylib.DrawRectangleRounded(rect, Math.Clamp(roundness, 0f, 1f), Segments, tint);
            }
            else
            {
                Raylib.DrawRectangleRec(rect, tint);
            }
        }
    }

    private void DrawLabel(UiLabel label, Vector2 center, float scale, float dpi)
    {
        var em = label.FontSize * scale;
        if (label.Outline is { } outline)
        {
            var tint = RayColor.Premultiplied(outline, label.Alpha * 0.8f);
            // The outline is eight copies of the text, 45 degrees apart, drawn first so that the
            // label lies over them. At an em of 40 they sit 2.4 pixels out; at 10 the 0.6 is
            // raised to 1.
            var r = MathF.Max(1f, em * 0.06f);
            for (var k = 0; k < 8; k++)
            {
                var (sin, cos) = MathF.SinCos(k * MathF.PI / 4f);
                text.Draw(label.Text, label.Bold, em, dpi, center + new Vector2(cos * r, sin * r), 0, TextAlign.Center, tint);
            }
        }

        text.Draw(label.Text, label.Bold, em, dpi, center, 0, TextAlign.Center, RayColor.Premultiplied(label.Color, label.Alpha));
    }

    private void DrawButton(UiButton button, Vector2 center, Vector2 size, float scale, float dpi)
    {
        // A pressed button shrinks its picture and its label by the same factor around an unmoved
        // centre, so they stay in proportion.
        var look = button.IsPressed ? 0.9f : 1f;
        // A button that can't be used keeps its picture whole (not see-through); the caller greys it with its tint.
        var shade = button.IsPressed ? 0.78f : 1f;
        var alpha = button.Alpha;
        var color = new Color(button.Color.R * shade, button.Color.G * shade, button.Color.B * shade, button.Color.A);
        DrawPanel(button.Sprite, color, alpha, 0.35f, center, size * look);
        var em = button.FontSize * scale * look;
        text.Draw(button.Label, false, em, dpi, center, 0, TextAlign.Center, RayColor.Premultiplied(button.LabelColor, alpha));
    }

    /// <summary>The end of a text too long for its field, after "…", so what is being typed stays in view; the last
    /// answer is kept, so a field that doesn't change costs no measuring.</summary>
    private string Tail(string whole, float room, float em, float dpi)
    {
        // Compares by reference, which costs the same for any length; an equal text in a new
        // string is simply measured again.
        if (ReferenceEquals(whole, tailOf) && room == tailRoom && em == tailEm)
        {
            return tail;
        }

        (tailOf, tailRoom, tailEm) = (whole, room, em);
        // Set before the test below, so a text that fits is kept as its own answer too.
        tail = whole;
        if (whole.Length == 0 || text.Measure(whole, false, em, em * dpi).X <= room)
        {
            return tail;
        }

        // The fewest characters dropped from the front that make the rest fit.
        var (low, high) = (1, whole.Length);
        // Halves the range, relying on the text getting narrower as more is dropped. The answer
        // stays within low to high; dropping everything is accepted unmeasured, leaving the "…"
        // alone. With 8 characters of which 3 must go: 4 fits, 2 doesn't, 3 fits, so low ends at
        // 3.
        while (low < high)
        {
            var mid = (low + high) / 2;
            if (text.Measure("…" + whole[mid..], false, em, em * dpi).X <= room)
            {
                high = mid;
            }
            else
            {
                low = mid + 1;
            }
        }

        tail = "…" + whole[low..];
        return tail;
    }

    private void DrawField(UiTextInput field, double time, Vector2 center, Vector2 size, float scale, float dpi)
    {
        var rect = new Rectangle(center.X - (size.X / 2f), center.Y - (size.Y / 2f), size.X, size.Y);
        Raylib.DrawRectangleRounded(rect, 0.3f, Segments, RayColor.Premultiplied(field.Color, field.Alpha));
        Raylib.DrawRectangleRoundedLinesEx(rect, 0.3f, Segments, MathF.Max(1f, 2f * scale), RayColor.Premultiplied(FieldBorder, field.Alpha));
        var em = field.FontSize * scale;
        // A field of 200 by 40 gets the smaller of 12 and 20, so 12; a narrow one is held to a
        // tenth of its width.
        var pad = MathF.Min(size.Y * 0.3f, size.X * 0.1f);
        var empty = field.Text.Length == 0;
        // Besides both pads, one em is held back, which leaves space for the caret after the text.
        // The placeholder is not shortened.
        var shown = empty ? field.Placeholder : Tail(field.Text, size.X - (2 * pad) - em, em, dpi);
        var width = shown.Length == 0 ? 0 : text.Measure(shown, false, em, em * dpi).X;
        var left = rect.X + pad;
        // The painter is given the text's centre, so half the measured width is added to keep the
        // left edge at the pad.
        text.Draw(shown, false, em, dpi, new Vector2(left + (width / 2f), center.Y), 0, TextAlign.Left,
            RayColor.Premultiplied(empty ? Placeholder : field.TextColor, field.Alpha));
        if (field.IsFocused && CaretShown(time))
        {
            // In an empty field the caret stands where typing will start, over the placeholder's
            // left edge, not after it.
            var x = empty ? left : left + width + (em * 0.08f);
            var half = em * 0.55f;
            Raylib.DrawRectangleRec(new Rectangle(x, center.Y - half, MathF.Max(1f, 2f * scale), half * 2f), RayColor.Premultiplied(field.TextColor, field.Alpha));
        }
    }

    /// <summary>The caret blinks: shown for the first half of every second.</summary>
    public static bool CaretShown(double time) => time - Math.Floor(time) < 0.5;
}
