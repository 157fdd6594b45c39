using System.Numerics;

namespace LearningGarden.Desktop;

/// <summary>
/// Fits the design screen into a window: one uniform scale, centred, bars on the two spare sides.
/// Converts between window pixels and game screen pixels (y down in both).
/// </summary>
public readonly record struct Letterbox(float Scale, Vector2 Offset, Vector2 GameSize)
{
    public static Letterbox Fit(Vector2 window, Vector2 game)
    {
        var scale = MathF.Min(window.X / game.X, window.Y / game.Y);
        if (!(scale > 0))
        {
            scale = 1;
        }

        var offset = (window - (game * scale)) / 2f;
        return new Letterbox(scale, offset, game);
    }

    /// <summary>The window area that shows the game: x, y, width, height in window pixels.</summary>
    public (float X, float Y, float Width, float Height) Viewport =>
        (Offset.X, Offset.Y, GameSize.X * Scale, GameSize.Y * Scale);

    public Vector2 WindowToGame(Vector2 window) => (window - Offset) / Scale;

    public Vector2 GameToWindow(Vector2 game) => (game * Scale) + Offset;

    public bool Shows(Vector2 window)
    {
        var g = WindowToGame(window);
        return g.X >= 0 && g.Y >= 0 && g.X <= GameSize.X && g.Y <= GameSize.Y;
    }
}
