using System.Collections;

namespace LearningGarden.Engine.Core;

/// <summary>
/// Steps every running sequence once per frame. Sequences started while others are being
/// stepped run to their first wait at once and join the list for the next frame, so the
/// list being walked never changes under it. A sequence is not stepped again in the frame
/// it was started, so its first wait lasts at least until the next frame.
/// </summary>
public sealed class SequenceRunner
{
    private readonly Game game;
    private readonly List<Sequence> running = new();
    private readonly List<Sequence> added = new();
    private bool stepping;

    internal SequenceRunner(Game game)
    {
        this.game = game;
    }

    public int Count => running.Count + added.Count;

    internal Sequence Start(Component owner, IEnumerator steps)
    {
        var sequence = new Sequence(owner, steps) { StartFrame = game.Clock.FrameCount };
        if (owner.IsRemoved || owner.GameObject.IsRemoved)
        {
            sequence.Stop();
            return sequence;
        }

        if (sequence.Step(game.Clock.Time))
        {
            if (stepping)
            {
                added.Add(sequence);
            }
            else
            {
                running.Add(sequence);
            }
        }

        return sequence;
    }

    internal void StopAll(Component owner)
    {
        foreach (var s in running)
        {
            if (s.Owner == owner)
            {
                s.Stop();
            }
        }

        foreach (var s in added)
        {
            if (s.Owner == owner)
            {
                s.Stop();
            }
        }
    }

    /// <summary>Game time of the step at which a sequence next has work.</summary>
    internal double DueAt()
    {
        if (added.Count > 0)
        {
            return double.NegativeInfinity;
        }

        var due = double.PositiveInfinity;
        for (var i = 0; i < running.Count; i++)
        {
            due = Math.Min(due, running[i].DueAt);
        }

        return due;
    }

    internal void StepAll()
    {
        stepping = true;
        var now = game.Clock.Time;
        try
        {
            var frame = game.Clock.FrameCount;
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                var s = running[i];
                if (s.StartFrame == frame)
                {
                    continue;
                }

                if (!s.Step(now))
                {
                    s.Stop();
                }
            }
        }
        finally
        {
            stepping = false;
        }

        running.RemoveAll(static s => s.IsFinished);
        if (added.Count > 0)
        {
            foreach (var s in added)
            {
                if (!s.IsFinished)
                {
                    running.Add(s);
                }
            }

            added.Clear();
        }
    }
}
