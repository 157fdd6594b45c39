namespace LearningGarden.Engine.Core;

/// <summary>
/// When a game next has work: the earliest of a posted action, a start or removal, a component's own
/// update, a sequence's wait, a delayed message, a tween, a moving body, a routed touch and the access
/// device's work (a focus ring, scanning, dwelling, keys). A window
/// sleeps until then instead of stepping a screen where nothing moves. Two quiet steps follow every busy
/// one, so updates that only follow what other code changed see the last of it, and a body moved by
/// code reaches the physics. Frames stepped without a look at the schedule count as busy.
/// </summary>
internal sealed class StepSchedule
{
    private const int TrailingSteps = 2;
    private long busyFrame = long.MinValue / 2;
    private long lookedAt = long.MinValue / 2;

    /// <summary>Game time of the next step with work; at or before the clock's time when the next step has some.</summary>
    public double NextDue(Game game, bool posted)
    {
        var frame = game.Clock.FrameCount;
        if (frame - lookedAt > 1)
        {
            busyFrame = Math.Max(busyFrame, frame - 1);
        }

        lookedAt = frame;
        var due = posted || game.Pointer.HasWork || game.Access.HasWork || game.Tweens.Count > 0 || game.Physics.IsMoving()
            ? double.NegativeInfinity
            : Math.Min(Math.Min(game.Objects.UpdatesDueAt(), game.Sequences.DueAt()), game.Bus.DueAt());
        if (due <= game.Clock.Time)
        {
            busyFrame = frame;
            return double.NegativeInfinity;
        }

        // A look that found work was due makes the next step a busy one; two quiet ones follow it.
        return frame - busyFrame <= TrailingSteps ? double.NegativeInfinity : due;
    }
}
