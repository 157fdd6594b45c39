/*
 * Converts between screen pixels and world units, using the object's position as the view centre
 * and the screen height for scale, and fills the game's main camera slot while enabled.
 */
using System.Numerics;
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Rendering;

/// <summary>An orthographic camera: it shows <see cref="OrthographicSize"/> world units from the centre to the top edge.</summary>
public sealed class Camera : Component
{
    public float OrthographicSize { get; set; } = 3.84f;

    public Color Background { get; set; } = new(0.62f, 0.85f, 1f, 1f);

    public Vector2 Center => new(GameObject.Position.X, GameObject.Position.Y);

    /// <summary>
    /// The floor of 1 prevents division by zero on a screen without height. With size 3.84 and
    /// height 768, a pixel is 0.01 units.
    /// </summary>
    public float UnitsPerPixel(Screen screen) => 2f * OrthographicSize / Math.Max(1, screen.Height);

    public Vector2 ScreenToWorld(Vector2 pixel, Screen screen)
    {
        var upp = UnitsPerPixel(screen);
        // Pixel y grows downwards and world y upwards, so the y difference is reversed.
        return new Vector2(
            Center.X + ((pixel.X - (screen.Width / 2f)) * upp),
            Center.Y + (((screen.Height / 2f) - pixel.Y) * upp));
    }

    public Vector2 WorldToScreen(Vector2 world, Screen screen)
    {
        var upp = UnitsPerPixel(screen);
        return new Vector2(
            ((world.X - Center.X) / upp) + (screen.Width / 2f),
            (screen.Height / 2f) - ((world.Y - Center.Y) / upp));
    }

    protected internal override void OnEnable() => Game.MainCamera = this;

    protected internal override void OnDisable()
    {
        // Another camera may have taken the slot since; only its current holder clears it.
        if (Game.MainCamera == this)
        {
            Game.MainCamera = null;
        }
    }
}
