using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Input.Access;

/// <summary>
/// Keyboard play: Tab and the arrows move the focus, Enter or Space presses what it is on, R asks the question
/// again. The first key only shows where the focus is. Keys reach every target; the same keys from a gamepad
/// reach only what a child's input may (<see cref="AccessReach.Child"/>). While scanning, Enter and Space are the
/// switch and press as it does, except on a target Tab or the arrows moved to.
/// </summary>
internal sealed class KeyAccess
{
    private readonly Game game;
    private readonly FocusRing ring;
    private readonly PieceMover mover;
    private readonly Queue<(AccessKey Key, AccessReach Reach)> keys = new();
    private object? movedTo;

    public KeyAccess(Game game, FocusRing ring, PieceMover mover)
    {
        this.game = game;
        this.ring = ring;
        this.mover = mover;
    }

    public bool HasKeys => keys.Count > 0;

    public void Queue(AccessKey key, AccessReach reach) => keys.Enqueue((key, reach));

    /// <summary>Handles the queued keys; <paramref name="ringShown"/> is false until the first key of all.</summary>
    public void Handle(ref bool ringShown, Action? repeat, bool scanning)
    {
        while (keys.Count > 0)
        {
            var (key, reach) = keys.Dequeue();
            var first = !ringShown;
            ringShown = true;
            switch (key)
            {
                case AccessKey.Press:
                    var byHand = reach == AccessReach.All && (!scanning || ReferenceEquals(movedTo, ring.FocusKey));
                    PressFocused(game, ring, mover, byHand ? AccessReach.All : AccessReach.Child);
                    break;
                case AccessKey.Repeat:
                    repeat?.Invoke();
                    break;
                default:
                    // The first key shows where the focus is; later ones move it.
                    if (!first || !ring.HasFocus || !ring.Offers(ring.Focused, reach))
                    {
                        Step(key, reach);
                    }

                    movedTo = reach == AccessReach.All ? ring.FocusKey : null;

                    break;
            }
        }
    }

    /// <summary>Presses the focused target if the input may; with nothing focused, lands on the first answer first.
    /// Parked, or while a tap would be ignored (a screen or board has only just appeared), a press does nothing.</summary>
    public static void PressFocused(Game game, FocusRing ring, PieceMover mover, AccessReach reach)
    {
        if (ring.Parked || game.Pointer.InSceneGuard)
        {
            return;
        }

        if (!ring.HasFocus)
        {
            if (ring.Targets.Count == 0 || ring.Targets[0].Last)
            {
                return;
            }

            ring.Move(+1, reach);
        }
        else if (!ring.Offers(ring.Focused, reach))
        {
            // The ring is on what this input may not press: it moves to what it may, and shows it first.
            ring.Move(+1, reach);
            return;
        }

        if (ring.HasFocus && ring.Offers(ring.Focused, reach))
        {
            mover.Press(ring.Focused);
        }
    }

    private void Step(AccessKey key, AccessReach reach)
    {
        switch (key)
        {
            case AccessKey.Next:
                ring.Move(+1, reach);
                break;
            case AccessKey.Previous:
                ring.Move(-1, reach);
                break;
            default:
                if (!ring.MoveToward(key, reach))
                {
                    ring.Move(key is AccessKey.Right or AccessKey.Down ? +1 : -1, reach);
                }

                break;
        }
    }
}
