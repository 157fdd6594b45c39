/*
 * Copies the camera's centre and zoom once at construction, then places world points around the
 * middle of the game screen and lets the letterbox scale and shift them into the window.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Desktop;

/// <summary>Maps world units to window pixels through the main camera and the letterbox.</summary>
public readonly struct WorldView
{
    private readonly Vector2 center;
    private readonly float unitsPerGamePixel;
    private readonly Vector2 gameHalf;

    public WorldView(Camera? camera, Screen screen, Letterbox box)
    {
        Box = box;
        center = camera?.Center ?? Vector2.Zero;
        var ortho = camera?.OrthographicSize ?? (Screen.DesignHeight / Screen.PixelsPerUnit / 2f);
        // The orthographic size is half the visible height: size 5 on a 1000-pixel-high screen
        // gives 0.01 units per pixel.
        unitsPerGamePixel = 2f * ortho / Math.Max(1, screen.Height);
        gameHalf = new Vector2(screen.Width / 2f, screen.Height / 2f);
    }

    public Letterbox Box { get; }

    /// <summary>Window pixels per world unit.</summary>
    public float PixelsPerUnit => Box.Scale / unitsPerGamePixel;

    /// <summary>
    /// World y grows upward while pixels grow downward, hence the minus.
    /// </summary>
    public Vector2 ToWindow(Vector2 world) => Box.GameToWindow(new Vector2(
        gameHalf.X + ((world.X - center.X) / unitsPerGamePixel),
        gameHalf.Y - ((world.Y - center.Y) / unitsPerGamePixel)));
}
