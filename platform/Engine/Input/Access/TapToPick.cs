using System.Numerics;
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Input.Access;

/// <summary>
/// Play without dragging, by the pointer: a tap on a piece picks it up (a drag from it drags as ever), and while a
/// piece is picked up, where the next tap lets go is where it goes: a screen control is pressed instead and the
/// piece goes back, another piece is picked in its place where the screen marks places.
/// </summary>
internal sealed class TapToPick
{
    private readonly Game game;
    private readonly FocusRing ring;
    private readonly PieceMover mover;
    private bool waitingTap;
    private PointerEvent heldPress;
    private SceneObject? heldPiece;
    private bool placingPress;

    public TapToPick(Game game, FocusRing ring, PieceMover mover)
    {
        this.game = game;
        this.ring = ring;
        this.mover = mover;
    }

    public bool On { get; set; }

    /// <summary>True while a press on a piece waits to become a tap or a drag.</summary>
    public bool Waiting => waitingTap;

    public void Forget()
    {
        waitingTap = false;
        placingPress = false;
    }

    /// <summary>True when it takes the event.</summary>
    public bool Take(PointerEvent e)
    {
        if (mover.Picked != null)
        {
            return Placing(e);
        }

        if (!On && !waitingTap)
        {
            return false;
        }

        switch (e.Phase)
        {
            case PointerPhase.Press:
                waitingTap = false;
                if (game.Pointer.ControlAt(e.ScreenPosition) == null && game.Pointer.TopObject(e.WorldPosition) is { } obj
                    && FocusOrder.Measure(game, obj, false) is { Kind: FocusKind.Piece })
                {
                    // A press on a piece: a tap picks it up, a drag drags it as ever.
                    waitingTap = true;
                    heldPress = e;
                    heldPiece = obj;
                    return true;
                }

                return false;
            case PointerPhase.Drag:
                if (waitingTap && Vector2.Distance(game.Pointer.ScreenToDesign(e.ScreenPosition), game.Pointer.ScreenToDesign(heldPress.ScreenPosition)) > PointerRouter.TapSlop)
                {
                    // A drag after all: the held press, then this drag, go on as the device's own.
                    waitingTap = false;
                    game.Pointer.Press(heldPress.ScreenPosition, AccessDevice.PointerId);
                    game.Pointer.Drag(e.ScreenPosition, AccessDevice.PointerId);
                    return true;
                }

                return waitingTap;
            default:
                if (waitingTap)
                {
                    waitingTap = false;
                    if (heldPiece is { IsRemoved: false } piece)
                    {
                        mover.Pick(piece);
                    }

                    return true;
                }

                return false;
        }
    }

    /// <summary>A press and release while a piece is picked up: where it is let go is where the piece goes.</summary>
    private bool Placing(PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Press:
                placingPress = true;
                return true;
            case PointerPhase.Drag:
                return placingPress;
            default:
                if (placingPress)
                {
                    placingPress = false;
                    ring.Refresh(withPlaces: true);
                    PlaceAt(e.ScreenPosition);
                }

                return true;
        }
    }

    private void PlaceAt(Vector2 screen)
    {
        var router = game.Pointer;
        if (router.ControlAt(screen) != null)
        {
            // A screen control (home, the speaker): the piece goes back and the control is pressed.
            mover.Picked = null;
            mover.Tap(screen);
            return;
        }

        var obj = router.TopObject(router.ScreenToWorld(screen));
        if (obj != null && obj == mover.Picked)
        {
            mover.Picked = null;
            return;
        }

        var target = obj == null ? null : FocusOrder.Measure(game, obj, true);
        if (target is { Kind: FocusKind.Piece } && ring.HasPlaces)
        {
            mover.Pick(obj!);
            return;
        }

        if (target is { Kind: FocusKind.Tap or FocusKind.Field } && PointerRouter.IsButtonObject(obj!))
        {
            mover.Picked = null;
            mover.Tap(screen);
            return;
        }

        mover.Place(screen);
    }
}
