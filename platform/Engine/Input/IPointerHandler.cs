namespace LearningGarden.Engine.Input;

/// <summary>
/// Implemented by components that react to touches on their object's collider. The object on which a
/// press began receives the whole gesture (its drags and its release), wherever the finger goes.
/// </summary>
public interface IPointerHandler
{
    /// <summary>
    /// True for a handler that answers only a press, as a button does: the router hands it the press
    /// when the finger lifts over the object again (or near where it went down, for a moving target),
    /// so a press that slides off does nothing. False (the default): press, drags, release and click
    /// arrive as they happen.
    /// </summary>
    bool ActsOnTap => false;

    /// <summary>True for a piece that is dragged and judged where it is let go (a tile, a sticker): without
    /// dragging it is picked up by one tap and put down by another (see <see cref="Access.AccessDevice"/>).</summary>
    bool IsDragged => false;

    void OnPointerDown(PointerEvent e)
    {
    }

    void OnPointerDrag(PointerEvent e)
    {
    }

    /// <summary>The release of a gesture that began on this object.</summary>
    void OnPointerUp(PointerEvent e)
    {
    }

    /// <summary>A release over the same object the press began on (a tap).</summary>
    void OnPointerClick(PointerEvent e)
    {
    }
}
