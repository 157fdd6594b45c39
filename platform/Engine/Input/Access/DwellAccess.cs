using System.Numerics;
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Input.Access;

/// <summary>
/// Dwell play: resting the pointer <see cref="Seconds"/> on a target a child may reach presses it, once per rest;
/// the pointer must leave the target before it presses again. A press by hand counts as the rest's press.
/// </summary>
internal sealed class DwellAccess
{
    private readonly Game game;
    private readonly FocusRing ring;
    private readonly PieceMover mover;
    private Vector2 hover;
    private bool hoverSeen;
    private object? key;
    private double from;
    private bool done;

    public DwellAccess(Game game, FocusRing ring, PieceMover mover)
    {
        this.game = game;
        this.ring = ring;
        this.mover = mover;
    }

    /// <summary>Resting this long presses; 0 for off.</summary>
    public double Seconds { get; set; }

    public bool On => Seconds > 0;

    public (Vector2 Min, Vector2 Max, float Progress)? Wait { get; private set; }

    public void Hover(Vector2 screen)
    {
        hover = screen;
        hoverSeen = true;
    }

    public void Forget() => key = null;

    /// <summary>A press by hand at the point: the rest there has had its press.</summary>
    public void PressedByHand(Vector2 screen)
    {
        key = ring.TargetAt(screen)?.Key;
        done = true;
    }

    public void Step()
    {
        Wait = null;
        if (!On || !hoverSeen)
        {
            return;
        }

        var at = ring.TargetAt(hover);
        var now = at?.Key;
        if (!ReferenceEquals(now, key))
        {
            key = now;
            from = game.Clock.Time;
            done = false;
        }

        if (ring.Parked)
        {
            // The rest counts from when the next board is up.
            from = game.Clock.Time;
            return;
        }

        if (at is not { } target || done || !ring.Offers(target, AccessReach.Child))
        {
            return;
        }

        var progress = (game.Clock.Time - from) / Seconds;
        if (progress >= 1)
        {
            done = true;
            ring.Set(target);
            mover.Press(target);
            return;
        }

        Wait = (target.Min, target.Max, (float)progress);
    }
}
