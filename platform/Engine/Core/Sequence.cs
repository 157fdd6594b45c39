using System.Collections;

namespace LearningGarden.Engine.Core;

/// <summary>
/// A timed step sequence: an iterator whose steps are separated by what it yields:
/// <c>null</c> for the next frame, a <see cref="WaitForSeconds"/>, an <see cref="IWait"/>
/// (a download), another iterator run to its end as a sub-sequence, or another started
/// sequence, waited for until it ends. A wait ends on the first frame at or after its time.
/// </summary>
public sealed class Sequence : IWait
{
    // Frame times are sums of frame lengths; a wait due within this much counts as due.
    private const double TimeTolerance = 1e-6;

    private readonly Stack<IEnumerator> stack = new();
    private double resumeAt;
    private IWait? waitingOn;

    internal Sequence(Component owner, IEnumerator steps)
    {
        Owner = owner;
        stack.Push(steps);
    }

    public Component Owner { get; }

    public bool IsFinished { get; private set; }

    /// <summary>Frame in which the sequence was started; it is not stepped again in that frame.</summary>
    internal long StartFrame { get; set; }

    /// <summary>A sequence that yields this one waits until it has ended.</summary>
    public bool KeepWaiting => !IsFinished && !Owner.IsRemoved && !Owner.GameObject.IsRemoved;

    public void Stop() => IsFinished = true;

    /// <summary>Game time of the step at which the sequence next has work; at once when it waits on a frame or on
    /// something outside the engine's sight. Waiting on another sequence, it has work when that one has.</summary>
    internal double DueAt
    {
        get
        {
            if (IsFinished || !KeepWaiting)
            {
                return double.NegativeInfinity;
            }

            if (waitingOn != null)
            {
                return waitingOn is Sequence other && other.KeepWaiting ? double.PositiveInfinity : double.NegativeInfinity;
            }

            return resumeAt - TimeTolerance;
        }
    }

    /// <summary>Runs steps until the next wait. Returns false when finished.</summary>
    internal bool Step(double now)
    {
        if (IsFinished)
        {
            return false;
        }

        if (Owner.IsRemoved || Owner.GameObject.IsRemoved)
        {
            IsFinished = true;
            return false;
        }

        if (now < resumeAt - TimeTolerance)
        {
            return true;
        }

        if (waitingOn != null)
        {
            if (waitingOn.KeepWaiting)
            {
                return true;
            }

            waitingOn = null;
        }

        while (stack.Count > 0)
        {
            var top = stack.Peek();
            if (!top.MoveNext())
            {
                stack.Pop();
                continue;
            }

            if (IsFinished)
            {
                return false;
            }

            switch (top.Current)
            {
                case null:
                    resumeAt = double.NegativeInfinity;
                    return true;
                case WaitForSeconds w:
                    resumeAt = now + w.Seconds;
                    return true;
                case IWait wait:
                    resumeAt = double.NegativeInfinity;
                    if (!wait.KeepWaiting)
                    {
                        continue;
                    }

                    waitingOn = wait;
                    return true;
                case IEnumerator nested:
                    stack.Push(nested);
                    continue;
                default:
                    resumeAt = double.NegativeInfinity;
                    return true;
            }
        }

        IsFinished = true;
        return false;
    }
}
