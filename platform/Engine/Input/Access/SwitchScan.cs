using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Input.Access;

/// <summary>
/// One-switch play: the focus moves on by itself every <see cref="Seconds"/> over what a child may reach; Space,
/// Enter or a click anywhere presses the target shown. On a new board the scan starts on its first answer and
/// stays there until the question's narration has finished and one more step has passed. A piece picked up
/// sends the focus to its place, and the scan stays there two steps, so the press that puts it down is in
/// reach of a child's own pace. Parked, the scan waits and presses do nothing.
/// </summary>
internal sealed class SwitchScan
{
    private readonly Game game;
    private readonly FocusRing ring;
    private readonly PieceMover mover;
    private double from;
    private object? shown;
    private int board = -1;
    private bool waitingForNarration;
    private bool picked;

    public SwitchScan(Game game, FocusRing ring, PieceMover mover)
    {
        this.game = game;
        this.ring = ring;
        this.mover = mover;
    }

    public bool On { get; set; }

    public double Seconds { get; set; } = 2;

    /// <summary>True while the question is being spoken.</summary>
    public Func<bool>? Speaking { get; set; }

    /// <summary>Starts the step's wait again (a key was pressed, the scene changed).</summary>
    public void Restart() => from = game.Clock.Time;

    /// <summary>One step, after the keys: moves the focus on when its time has come.</summary>
    public void Step()
    {
        if (ring.Boards != board)
        {
            board = ring.Boards;
            waitingForNarration = true;
            from = game.Clock.Time;
        }

        if (waitingForNarration)
        {
            if (Speaking?.Invoke() == true)
            {
                from = game.Clock.Time;
            }
            else
            {
                waitingForNarration = false;
            }
        }

        if (mover.Picked != null && !picked && ring.HasFocus && ring.Focused.Kind == FocusKind.Place)
        {
            from = game.Clock.Time + Seconds;
        }

        picked = mover.Picked != null;

        // A switch press routed later in this step means the target shown when it was pressed.
        shown = ring.FocusKey;
        if (ring.Parked)
        {
            from = game.Clock.Time;
            return;
        }

        if (game.Clock.Time - from >= Seconds)
        {
            ring.Move(+1, AccessReach.Child);
            from = game.Clock.Time;
        }
    }

    /// <summary>A press of the switch (a click anywhere): presses the target shown.</summary>
    public void Press()
    {
        ring.Refresh(mover.Picked != null);
        ring.FocusKeyed(shown);
        KeyAccess.PressFocused(game, ring, mover, AccessReach.Child);
        from = game.Clock.Time;
    }
}
