using System.Collections;

namespace LearningGarden.Engine.Core;

/// <summary>
/// A timed step sequence: an iterator whose steps are separated by what it yields:
/// <c>null</c> for the next frame, a <see cref="WaitForSeconds"/>, an <see cref="IWait"/>
/// (a download), or another iterator run to its end as a sub-sequence.
/// </summary>
public sealed class Sequence
{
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

    public void Stop() => IsFinished = true;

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

        if (now < resumeAt)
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
