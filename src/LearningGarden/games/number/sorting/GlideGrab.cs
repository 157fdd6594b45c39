using System.Collections;
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Physics;

namespace LearningGarden.Games.Number.Sorting;

/// <summary>
/// Where a balloon was let go, while it glides back to its slot: a press there takes the balloon again, so a
/// finger that lets go and presses once more at once still holds it, though the balloon has moved on.
/// Not drawn; it is gone once the glide is over.
/// </summary>
public sealed class GlideGrab : Component, IPointerHandler
{
    /// <summary>The balloon that is gliding.</summary>
    public DragBallon? balloon;

    public bool IsDragged => true;

    /// <summary>Leaves a grab area from where <paramref name="balloon"/> was let go to the slot it glides to.</summary>
    public static SceneObject Leave(Game game, DragBallon balloon, float toX, Vector2 size, double seconds)
    {
        var from = balloon.GameObject.Position;
        var area = game.CreateObject("glide grab", balloon.GameObject.Parent);
        area.Position = new Vector3((from.X + toX) / 2, from.Y, from.Z);
        area.AddComponent(new BoxCollider2D { Size = new Vector2(MathF.Abs(from.X - toX) + size.X, size.Y) });
        var grab = area.AddComponent(new GlideGrab { balloon = balloon });
        grab.StartSequence(grab.Expire(seconds));
        return area;
    }

    /// <summary>The balloon is held again as it was when let go, so the next move brings it back under the finger.</summary>
    public void OnPointerDown(PointerEvent e) => balloon?.Regrab();

    public void OnPointerDrag(PointerEvent e) => balloon?.OnPointerDrag(e);

    public void OnPointerUp(PointerEvent e)
    {
        balloon?.OnPointerUp(e);
        Destroy(GameObject);
    }

    private IEnumerator Expire(double seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (Game.Pointer.PressedObject != GameObject)
        {
            Destroy(GameObject);
        }
    }
}
