using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using Raylib_cs;

namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// Draws the world: sprites, world texts, lines and particles, back to front. A held piece (picked up, or dragged)
/// is drawn lifted: a little larger and higher, over a soft shadow of its own shape where it was.
/// </summary>
internal sealed class WorldDrawer
{
    /// <summary>How much larger a held piece is drawn.</summary>
    public const float Lift = 1.1f;

    /// <summary>Design pixels a held piece is raised, and its shadow's offset below and right of where it lies.</summary>
    public const float Raise = 6f;
    public const float ShadowOffset = 10f;

    private static readonly Engine.Rendering.Color Shadow = new(0f, 0f, 0f, 0.45f);

    private readonly TextureCache textures;
    private readonly TextPainter text;
    private readonly DrawList list = new();
    /// <summary>
    /// Index of the first item worth drawing; 0 unless Fill found a covering sprite.
    /// </summary>
    private int first;

    public WorldDrawer(TextureCache textures, TextPainter text)
    {
        this.textures = textures;
        this.text = text;
    }

    /// <summary>
    /// Takes the world's drawing order for this frame. True when an opaque picture covers the whole viewport:
    /// nothing under it shows, so <see cref="Draw"/> starts from it and the viewport needs no backdrop.
    /// </summary>
    public bool Fill(RenderRegistry render, in WorldView view)
    {
        list.Fill(render.World, render.Particles);
        first = 0;
        var items = list.Items;
        // Searches from the front, so the topmost cover wins: with covers at 3 and 6, drawing
        // starts at 6 and items 0 to 5 are skipped.
        for (var i = items.Length - 1; i >= 0; i--)
        {
            if (items[i].Renderer is SpriteRenderer s && CoversViewport(s, view))
            {
                first = i;
                return true;
            }
        }

        return false;
    }

    /// <summary>Draws what <see cref="Fill"/> took, back to front; <paramref name="held"/> and what is on it lifted.</summary>
    public void Draw(in WorldView view, float dpi, SceneObject? held = null)
    {
        var lift = held is { IsRemoved: false } ? new Held(held, view) : default;
        foreach (ref readonly var item in list.Items[first..])
        {
            var lifted = lift.Piece != null && IsOn(item.Renderer.GameObject, lift.Piece);
            switch (item.Renderer)
            {
                case SpriteRenderer s:
                    DrawSprite(s, view, lifted ? lift : default);
                    break;
                case TextMesh t:
                    DrawText(t, view, dpi, lifted ? lift : default);
                    break;
                case LineRenderer l:
                    DrawLine(l, view);
                    break;
                case ParticleSystem p:
                    DrawParticles(p, view);
                    break;
            }
        }

        list.Clear();
        first = 0;
    }

    /// <summary>
    /// Whether a picture drawn upright at <paramref name="center"/>, <paramref name="size"/> window pixels
    /// (negative when mirrored), covers every pixel of the viewport.
    /// </summary>
    public static bool Covers(Vector2 center, Vector2 size, float rotation, (float X, float Y, float Width, float Height) viewport)
    {
        // Forgives float rounding at the edges, a hundredth of a pixel on each side.
        const float Slack = 0.01f;
        // Any other angle is answered with false, even a half turn; that answer costs only the
        // drawing of what lies beneath.
        if (rotation % 360f != 0f)
        {
            return false;
        }

        // A mirrored size counts by its absolute value: -800 by 600 centred at (400, 300) still
        // covers a viewport of 800 by 600 at the origin.
        var half = new Vector2(MathF.Abs(size.X), MathF.Abs(size.Y)) / 2f;
        return center.X - half.X <= viewport.X + Slack && center.Y - half.Y <= viewport.Y + Slack
            && center.X + half.X >= viewport.X + viewport.Width - Slack && center.Y + half.Y >= viewport.Y + viewport.Height - Slack;
    }

    private bool CoversViewport(SpriteRenderer s, in WorldView view)
    {
        Place(s, view, out var center, out var size, out var rotation, out var tint);
        // These cheap tests come first because the texture lookup below may have to load and
        // upload the picture. A tint below full alpha would let what lies beneath show through.
        if (tint.A != 255 || !Covers(center, size, rotation, view.Box.Viewport))
        {
            return false;
        }

        return textures.Get(s.Sprite, size, out var opaque).Id != 0 && opaque;
    }

    /// <summary>Where and how the sprite is drawn in the window.</summary>
    private static void Place(SpriteRenderer s, in WorldView view, out Vector2 center, out Vector2 size, out float rotation, out Raylib_cs.Color tint)
    {
        var obj = s.GameObject;
        var scale = obj.LossyScale;
        // The signs of the scales are kept, since DrawTexture reads a negative size as mirroring.
        size = s.DrawSize * new Vector2(scale.X, scale.Y) * s.DrawScale * view.PixelsPerUnit;
        var pos = obj.Position;
        center = view.ToWindow(new Vector2(pos.X, pos.Y) + s.DrawOffset);
        // Negated because raylib turns clockwise for a positive angle, while world angles run the
        // other way.
        rotation = -(obj.Rotation + s.DrawRotation);
        tint = RayColor.Premultiplied(s.Color, s.Alpha);
    }

    private void DrawSprite(SpriteRenderer s, in WorldView view, in Held lift)
    {
        Place(s, view, out var center, out var size, out var rotation, out var tint);
        if (lift.Piece != null)
        {
            var shadow = textures.Get(s.Sprite, size);
            if (shadow.Id != 0)
            {
                DrawTexture(shadow, center + new Vector2(lift.Shadow), size, rotation, RayColor.Premultiplied(Shadow, s.Alpha));
            }

            center = lift.Move(center);
            size *= Lift;
        }

        var tex = textures.Get(s.Sprite, size);
        if (tex.Id != 0)
        {
            DrawTexture(tex, center, size, rotation, tint);
        }
    }

    private static bool IsOn(SceneObject obj, SceneObject piece)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            if (o == piece)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>A texture centred on a window point; a negative size mirrors it.</summary>
    public static void DrawTexture(Texture2D tex, Vector2 center, Vector2 size, float rotation, Raylib_cs.Color tint)
    {
        if (tint.A == 0 || size.X == 0 || size.Y == 0)
        {
            return;
        }

        // Mirroring is done by a negative source size, which raylib reads as a flip; the target
        // rectangle below stays positive.
        var source = new Rectangle(0, 0, size.X < 0 ? -tex.Width : tex.Width, size.Y < 0 ? -tex.Height : tex.Height);
        var w = MathF.Abs(size.X);
        var h = MathF.Abs(size.Y);
        // With half the size as origin, the rectangle's x and y mean its centre, and the texture
        // turns about that point.
        Raylib.DrawTexturePro(tex, source, new Rectangle(center.X, center.Y, w, h), new Vector2(w / 2f, h / 2f), rotation, tint);
    }

    private void DrawText(TextMesh t, in WorldView view, float dpi, in Held lift)
    {
        var obj = t.GameObject;
        var scale = obj.LossyScale;
        var em = t.EmSize * MathF.Abs(scale.Y) * view.PixelsPerUnit * (lift.Piece != null ? Lift : 1f);
        var rotation = obj.Rotation;
        var offset = t.CenterOffset() * new Vector2(scale.X, scale.Y);
        if (rotation != 0)
        {
            var (sin, cos) = MathF.SinCos(rotation * MathF.PI / 180f);
            offset = new Vector2((offset.X * cos) - (offset.Y * sin), (offset.X * sin) + (offset.Y * cos));
        }

        var pos = obj.Position;
        var center = view.ToWindow(new Vector2(pos.X, pos.Y) + offset);
        if (lift.Piece != null)
        {
            center = lift.Move(center);
        }

        var align = t.Anchor switch
        {
            TextAnchor.MiddleLeft or TextAnchor.UpperLeft => TextAlign.Left,
            TextAnchor.MiddleRight => TextAlign.Right,
            _ => TextAlign.Center,
        };
        text.Draw(t.Text, t.Bold, em, dpi, center, -rotation, align, RayColor.Premultiplied(t.Color, t.Alpha));
    }

    private static void DrawLine(LineRenderer l, in WorldView view)
    {
        var a = view.ToWindow(new Vector2(l.StartPoint.X, l.StartPoint.Y));
        var b = view.ToWindow(new Vector2(l.EndPoint.X, l.EndPoint.Y));
        var d = b - a;
        var length = d.Length();
        // A line this short has no usable direction, and a length of zero would make the division
        // below yield NaN.
        if (length < 1e-3f || l.Width <= 0)
        {
            return;
        }

        // Half the width, at right angles to the line, and at least half a pixel so thin lines
        // stay a pixel wide. From (0, 0) to (10, 0) at 4 pixels wide, n is (0, 2), giving corners
        // at y 2 and -2.
        var n = new Vector2(-d.Y, d.X) / length * MathF.Max(0.5f, l.Width * view.PixelsPerUnit / 2f);
        var c0 = RayColor.Premultiplied(l.StartColor, l.Alpha);
        var c1 = RayColor.Premultiplied(l.EndColor, l.Alpha);
        // Two triangles sharing the diagonal from a + n to b - n make the strip; colours set per
        // corner let it fade from start to end.
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(c0, a + n);
        Vertex(c0, a - n);
        Vertex(c1, b - n);
        Vertex(c0, a + n);
        Vertex(c1, b - n);
        Vertex(c1, b + n);
        Rlgl.End();
    }

    private static void Vertex(Raylib_cs.Color c, Vector2 p)
    {
        // The colour goes first, as rlgl gives each vertex the colour current when it is added.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawParticles(ParticleSystem p, in WorldView view)
    {
        var ppu = view.PixelsPerUnit;
        // A size of zero makes NeedsMipmaps answer true, so a texture first loaded here gets
        // mipmaps and stays smooth at whatever sizes the particles take.
        var tex = textures.Get(p.Texture, Vector2.Zero);
        foreach (ref readonly var particle in p.Particles)
        {
            if (!particle.Alive)
            {
                continue;
            }

            var center = view.ToWindow(particle.Position);
            var size = particle.Size * ppu;
            var tint = RayColor.Premultiplied(particle.Color, p.Alpha);
            // Without a texture the particles still show, as plain turned squares, whereas a
            // sprite without one is left out.
            if (tex.Id != 0)
            {
                DrawTexture(tex, center, new Vector2(size, size), -particle.Rotation, tint);
            }
            else if (tint.A != 0)
            {
                Raylib.DrawRectanglePro(new Rectangle(center.X, center.Y, size, size), new Vector2(size / 2f, size / 2f), -particle.Rotation, tint);
            }
        }
    }

    /// <summary>The held piece's centre in the window and how far its parts move as it is lifted.</summary>
    private readonly struct Held
    {
        public Held(SceneObject piece, in WorldView view)
        {
            Piece = piece;
            Centre = view.ToWindow(new Vector2(piece.Position.X, piece.Position.Y));
            var pixel = view.PixelsPerUnit / Screen.PixelsPerUnit;
            Up = Raise * pixel;
            Shadow = ShadowOffset * pixel;
        }

        public SceneObject? Piece { get; }

        public Vector2 Centre { get; }

        public float Up { get; }

        public float Shadow { get; }

        /// <summary>Where a point of the piece is drawn lifted: away from the centre by the lift, and raised.</summary>
        public Vector2 Move(Vector2 point) => Centre + ((point - Centre) * Lift) - new Vector2(0, Up);
    }
}
