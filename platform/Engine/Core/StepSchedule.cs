namespace LearningGarden.Engine.Core;

/// <summary>
/// When a game next has work: the earliest of a posted action, a start or removal, a component's own
/// update, a sequence's wait, a delayed message, a tween, a moving body and a routed touch. A window
/// sleeps until then instead of stepping a screen where nothing moves. Two quiet steps follow every busy
/// one, so updates that only follow what other code changed see the last of it, and a body moved by
/// code reaches the physics.
/// </summary>
internal sealed class StepSchedule
{
    private const int TrailingSteps = 2;
    private long busyFrame = long.MinValue / 2;

    /// <summary>Game time of the next step with work; at or before the clock's time when the next step has some.</summary>
    public double NextDue(Game game, bool posted)
    {
        var frame = game.Clock.FrameCount;
        var due = posted || game.Pointer.HasWork || game.Tweens.Count > 0 || game.Physics.IsMoving()
            ? double.NegativeInfinity
            : Math.Min(Math.Min(game.Objects.UpdatesDueAt(), game.Sequences.DueAt()), game.Bus.DueAt());
        if (due <= game.Clock.Time)
        {
            busyFrame = frame;
            return double.NegativeInfinity;
        }

        return frame - busyFrame < TrailingSteps ? double.NegativeInfinity : due;
    }
}
