using System.Numerics;
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Input.Access;

/// <summary>
/// What a press of any access mode does to a target: picks a dragged piece up, puts a picked one down, else taps.
/// Taps and drags go into the pointer router's queue as the window's do, under <see cref="AccessDevice.PointerId"/>;
/// a piece put down becomes a press at the piece, a drag to the place and a release there, so the game judges
/// it as it judges a drag.
/// </summary>
internal sealed class PieceMover
{
    private readonly Game game;
    private readonly FocusRing ring;

    public PieceMover(Game game, FocusRing ring)
    {
        this.game = game;
        this.ring = ring;
    }

    public SceneObject? Picked { get; set; }

    public (Vector2 Min, Vector2 Max) PickedArea { get; private set; }

    /// <summary>Forgets a picked piece that has gone or is no longer a piece; keeps the picked area up to date.</summary>
    public void Check()
    {
        if (Picked is { } piece && (!piece.ActiveInHierarchy || FocusOrder.Measure(game, piece, false) is not { Kind: FocusKind.Piece }))
        {
            Picked = null;
            return;
        }

        if (Picked != null && FocusOrder.Measure(game, Picked, false) is { } now)
        {
            PickedArea = (now.Min, now.Max);
        }
    }

    /// <summary>Presses a target.</summary>
    public void Press(FocusTarget target)
    {
        if (Picked != null)
        {
            if (target.Object == Picked)
            {
                Picked = null;
                return;
            }

            if (target.Kind == FocusKind.Place)
            {
                Place(target.Point);
                return;
            }

            if (target.Kind == FocusKind.Piece && !ring.HasPlaces)
            {
                Place(Past(target));
                return;
            }

            if (target.Kind != FocusKind.Piece)
            {
                Picked = null;
            }
        }

        if (target.Kind == FocusKind.Piece)
        {
            Pick(target.Object);
            return;
        }

        Tap(target.Point);
    }

    /// <summary>Picks the piece up; the focus goes to the first marked place.</summary>
    public void Pick(SceneObject piece)
    {
        Picked = piece;
        if (FocusOrder.Measure(game, piece, false) is { } area)
        {
            PickedArea = (area.Min, area.Max);
        }

        ring.Refresh(withPlaces: true);
        if (ring.HasPlaces)
        {
            ring.FocusFirstPlace();
        }
    }

    /// <summary>Sends the picked piece to a screen point as a drag: press at the piece, drag there, release.</summary>
    public void Place(Vector2 screen)
    {
        var piece = Picked;
        Picked = null;
        if (piece == null || FocusOrder.Measure(game, piece, false) is not { } from)
        {
            return;
        }

        var router = game.Pointer;
        router.Press(from.Point, AccessDevice.PointerId);
        for (var i = 1; i <= AccessDevice.PlaceSteps; i++)
        {
            router.Drag(Vector2.Lerp(from.Point, screen, i / (float)AccessDevice.PlaceSteps), AccessDevice.PointerId);
        }

        router.Release(screen, AccessDevice.PointerId);
    }

    public void Tap(Vector2 screen)
    {
        game.Pointer.Press(screen, AccessDevice.PointerId);
        game.Pointer.Release(screen, AccessDevice.PointerId);
    }

    /// <summary>
    /// Where a piece let go on another piece goes: a little past that one's centre, as a finger that takes
    /// its place pushes past it (a balloon in a row trades places only once it has passed its neighbour).
    /// </summary>
    private Vector2 Past(FocusTarget target)
    {
        if (Picked == null || FocusOrder.Measure(game, Picked, false) is not { } from)
        {
            return target.Point;
        }

        var way = target.Point - from.Point;
        if (way.LengthSquared() < 1e-6f)
        {
            return target.Point;
        }

        var half = (target.Max - target.Min) / 2;
        var dir = Vector2.Normalize(way);
        return target.Point + (dir * ((MathF.Abs(dir.X) * half.X) + (MathF.Abs(dir.Y) * half.Y)) * 0.4f);
    }
}
