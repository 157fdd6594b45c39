using System.Numerics;
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Input.Access;

/// <summary>
/// Where the focus is among the targets on screen, kept from step to step. It starts on the first answer of
/// what appears (never on a target marked last); when the focused target goes (a wrong answer dropping away)
/// it moves to the next answer left. When none is left, or the question moves on (<see cref="Park"/>), the
/// focus is parked: nothing is focused until the next board is up, and then it lands on that board's first
/// answer. Home, back and the speaker are reached only by moving to them.
/// </summary>
internal sealed class FocusRing
{
    private readonly Game game;
    private readonly FocusOrder order = new();
    private readonly List<object> previous = new();
    private readonly List<bool> previousLast = new();
    private object? focus;
    private FocusTarget focused;
    private bool boardDue;

    public FocusRing(Game game)
    {
        this.game = game;
    }

    public IReadOnlyList<FocusTarget> Targets => order.Targets;

    public bool HasPlaces => order.HasPlaces;

    public bool HasFocus { get; private set; }

    public FocusTarget Focused => focused;

    public object? FocusKey => HasFocus ? focused.Key : null;

    /// <summary>True from <see cref="Park"/> until the next board's first answer is focused.</summary>
    public bool Parked { get; private set; }

    /// <summary>What the focus may land on by itself: a child's targets only while scanning or dwell is on.</summary>
    public AccessReach Landing { get; set; }

    /// <summary>Counts the boards the focus has landed on, for the modes that start again with each.</summary>
    public int Boards { get; private set; }

    public int IndexOf(object? key) => order.IndexOf(key);

    public void Clear()
    {
        focus = null;
        HasFocus = false;
        Parked = false;
        boardDue = false;
        previous.Clear();
        previousLast.Clear();
    }

    /// <summary>The question has moved on: no focus, and presses do nothing, until the next board is up.</summary>
    public void Park()
    {
        focus = null;
        HasFocus = false;
        Parked = true;
    }

    /// <summary>A board is up (or a new step of it is asked): the focus lands on its first answer.</summary>
    public void NewBoard() => boardDue = true;

    /// <summary>Whether the input may move to and press the target.</summary>
    public bool Offers(in FocusTarget target, AccessReach reach) => reach switch
    {
        AccessReach.All => true,
        _ when order.HasWayBack => target.WayBack,
        _ => !target.GrownUp && !target.LeavesGame,
    };

    /// <summary>Collects the targets and keeps the focus on one of them, or parked.</summary>
    public void Refresh(bool withPlaces)
    {
        order.Collect(game, withPlaces);
        var targets = order.Targets;
        var first = FirstAnswer(targets);
        var fresh = false;
        var anyKept = false;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Last)
            {
                continue;
            }

            var before = previous.IndexOf(targets[i].Key);
            if (before >= 0 && !previousLast[before])
            {
                anyKept = true;
            }
            else
            {
                fresh = true;
            }
        }

        var at = order.IndexOf(focus);
        if ((fresh && !anyKept) || (boardDue && first >= 0))
        {
            // A new board (a question has appeared, or its next step is asked): the focus starts on its first.
            at = first;
            if (first >= 0)
            {
                boardDue = false;
                Parked = false;
                Boards++;
            }
        }
        else if (Parked)
        {
            at = -1;
        }
        else if (at < 0)
        {
            at = focus != null ? NextLeft(targets) : first;
            if (at < 0 && focus != null)
            {
                // The last answer went: nothing falls onto home or back.
                Parked = true;
            }
        }

        if (at >= 0)
        {
            Set(targets[at]);
        }
        else
        {
            focus = null;
            HasFocus = false;
        }

        previous.Clear();
        previousLast.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            previous.Add(targets[i].Key);
            previousLast.Add(targets[i].Last);
        }
    }

    /// <summary>Moves the focus by <paramref name="by"/> places in the order, over the targets the input may reach.</summary>
    public void Move(int by, AccessReach reach)
    {
        var targets = order.Targets;
        if (targets.Count == 0)
        {
            return;
        }

        Parked = false;
        var at = order.IndexOf(focus);
        for (var n = 1; n <= targets.Count; n++)
        {
            var i = at < 0 ? (by > 0 ? n - 1 : targets.Count - n) : (((at + (by * n)) % targets.Count) + targets.Count) % targets.Count;
            if (Offers(targets[i], reach))
            {
                Set(targets[i]);
                return;
            }
        }
    }

    /// <summary>Moves the focus to the nearest target in the key's direction; false when there is none.</summary>
    public bool MoveToward(AccessKey key, AccessReach reach)
    {
        if (!HasFocus)
        {
            return false;
        }

        var router = game.Pointer;
        var from = router.ScreenToDesign(focused.Point);
        var best = -1;
        var bestScore = float.MaxValue;
        var targets = order.Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            if (ReferenceEquals(targets[i].Key, focus) || !Offers(targets[i], reach))
            {
                continue;
            }

            var d = router.ScreenToDesign(targets[i].Point) - from;
            var (along, across) = key switch
            {
                AccessKey.Left => (-d.X, d.Y),
                AccessKey.Right => (d.X, d.Y),
                AccessKey.Up => (-d.Y, d.X),
                _ => (d.Y, d.X),
            };
            if (along <= 4f || MathF.Abs(across) > along * 2f)
            {
                continue;
            }

            var score = along + (2f * MathF.Abs(across));
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        if (best < 0)
        {
            return false;
        }

        Set(targets[best]);
        return true;
    }

    /// <summary>Focuses the first marked place, if the screen has one.</summary>
    public void FocusFirstPlace()
    {
        var targets = order.Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Kind == FocusKind.Place)
            {
                Set(targets[i]);
                return;
            }
        }
    }

    /// <summary>Focuses the target with this key, if it is still there.</summary>
    public void FocusKeyed(object? key)
    {
        var at = order.IndexOf(key);
        if (at >= 0)
        {
            Set(order.Targets[at]);
        }
    }

    /// <summary>The target a tap at the screen point would reach, or the marked place under it.</summary>
    public FocusTarget? TargetAt(Vector2 screen)
    {
        var router = game.Pointer;
        object? key = router.ControlAt(screen);
        key ??= router.TopObject(router.ScreenToWorld(screen));
        var targets = order.Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            if (ReferenceEquals(targets[i].Key, key) || (targets[i].Kind == FocusKind.Place && targets[i].Contains(screen)))
            {
                return targets[i];
            }
        }

        return null;
    }

    public void Set(FocusTarget target)
    {
        focus = target.Key;
        focused = target;
        HasFocus = true;
        Parked = false;
    }

    /// <summary>The first target not marked last that the focus may land on, or -1.</summary>
    private int FirstAnswer(IReadOnlyList<FocusTarget> targets)
    {
        for (var i = 0; i < targets.Count && !targets[i].Last; i++)
        {
            if (Offers(targets[i], Landing))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>After the focused target went: the next one after it in the last order that is still there and not marked last.</summary>
    private int NextLeft(IReadOnlyList<FocusTarget> targets)
    {
        var was = previous.IndexOf(focus!);
        if (was < 0)
        {
            return FirstAnswer(targets);
        }

        for (var n = 1; n < previous.Count; n++)
        {
            var key = previous[(was + n) % previous.Count];
            var now = order.IndexOf(key);
            if (now >= 0 && !targets[now].Last && Offers(targets[now], Landing))
            {
                return now;
            }
        }

        return -1;
    }
}
