using LearningGarden.Desktop.Drawing;
using LearningGarden.Engine.Core;
using Raylib_cs;

namespace LearningGarden.Desktop;

/// <summary>Draws the whole scene into the current target: its backdrop, the world, the interface, the access
/// ring and the bars beyond the design screen. A scissor set around it limits what changes.</summary>
internal sealed class SceneDrawer
{
    private readonly Game game;
    private readonly TextureCache textures;
    private readonly WorldDrawer world;
    private readonly UiDrawer ui;

    public SceneDrawer(Game game, TextureCache textures, TextPainter text)
    {
        this.game = game;
        this.textures = textures;
        world = new WorldDrawer(textures, text);
        ui = new UiDrawer(textures, text);
    }

    /// <summary>The focus ring of the access modes, drawn last over the interface.</summary>
    public AccessRingDrawer Ring { get; } = new();

    public void Draw(Letterbox box, in WorldView view, float dpi)
    {
        textures.BeginFrame();
        ColorClear.Clear(Raylib_cs.Color.Black);
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        var (x, y, w, h) = box.Viewport;
        if (!world.Fill(game.Render, view))
        {
            var background = game.MainCamera?.Background ?? Engine.Rendering.Color.Black;
            Raylib.DrawRectangleRec(new Rectangle(x, y, w, h), RayColor.Premultiplied(background));
        }

        world.Draw(view, dpi, game.Access.Held);
        ui.Draw(game, box, dpi);
        Ring.Draw(game, box);
        DrawBars(box);
        Raylib.EndBlendMode();
    }

    /// <summary>Covers whatever was drawn beyond the design screen.</summary>
    private static void DrawBars(Letterbox box)
    {
        var (x, y, w, h) = box.Viewport;
        var sw = (float)Raylib.GetScreenWidth();
        var sh = (float)Raylib.GetScreenHeight();
        var black = Raylib_cs.Color.Black;
        Raylib.DrawRectangleRec(new Rectangle(0, 0, sw, y), black);
        Raylib.DrawRectangleRec(new Rectangle(0, y + h, sw, sh - y - h), black);
        Raylib.DrawRectangleRec(new Rectangle(0, y, x, h), black);
        Raylib.DrawRectangleRec(new Rectangle(x + w, y, sw - x - w, h), black);
    }
}
