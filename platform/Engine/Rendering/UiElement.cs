using System.Numerics;

namespace LearningGarden.Engine.Rendering;

/// <summary>
/// A screen-space control, laid out on the design screen (1024 by 768 pixels, y down):
/// <see cref="Center"/> and <see cref="Size"/> in design pixels. Drawn over the world, in
/// <see cref="Order"/>; controls take a press before the world does.
/// </summary>
public abstract class UiElement : Renderer
{
    public Vector2 Center { get; set; }

    public Vector2 Size { get; set; } = new(100, 40);

    public int Order { get; set; }

    public bool Contains(Vector2 designPixel) =>
        MathF.Abs(designPixel.X - Center.X) <= Size.X / 2 && MathF.Abs(designPixel.Y - Center.Y) <= Size.Y / 2;

    /// <summary>Takes presses (labels and images by default do not).</summary>
    public virtual bool RaycastTarget => false;

    internal virtual void PointerDown()
    {
    }

    internal virtual void PointerUp(bool inside)
    {
    }
}
