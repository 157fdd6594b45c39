using System.Diagnostics;
using LearningGarden.Desktop.Input;

namespace LearningGarden.Desktop;

/// <summary>
/// Sleeps out the rest of each frame so the loop runs at the display's rate and no faster, or longer
/// while the game has nothing due. Where the window's event connection can be watched, it sleeps until
/// an event arrives and polls then; otherwise it wakes every few milliseconds to poll, so that a short
/// tap is not lost. A press, release or key ends the wait at once, so the frame that answers it is not
/// held back to the next tick; other input ends a longer sleep at the next tick.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long OneMillisecond = Stopwatch.Frequency / 1000;
    private static readonly long PollSlice = OneMillisecond * 4;
    private readonly long period;
    private readonly IWindowEvents? events;
    private long next;

    public FramePacer(int refreshRate, IWindowEvents? events)
    {
        var hz = refreshRate is >= 30 and <= 240 ? refreshRate : 60;
        period = Stopwatch.Frequency / hz;
        this.events = events;
        next = Stopwatch.GetTimestamp() + period;
    }

    /// <summary>Stopwatch ticks of one frame.</summary>
    public long Period => period;

    /// <summary>Waits for the next frame, calling <paramref name="poll"/> whenever the window may have
    /// events; <paramref name="poll"/> answers whether they held a press, release or key.</summary>
    public void Wait(Func<bool> poll) => _ = Wait(poll, 0, null);

    /// <summary>Waits for the next frame or, when <paramref name="idleUntil"/> (a stopwatch timestamp) lies
    /// beyond it, until then: nothing is due before. A poll that brings a press, release or key ends either
    /// wait at once; <paramref name="pending"/> answering true (other input, work posted for the game) ends
    /// the longer one at the next frame. True when input or pending work ended the wait, false when it ran its time.</summary>
    public bool Wait(Func<bool> poll, long idleUntil, Func<bool>? pending)
    {
        var now = Stopwatch.GetTimestamp();
        var idle = idleUntil - next > 0;
        var deadline = idle ? idleUntil : next;
        var woken = false;
        if (deadline - now <= 0)
        {
            next = now + period;
            return false;
        }

        // Input kept by an earlier poll (the one that ends drawing a frame) brings no new event to wake the wait.
        if (idle && pending?.Invoke() == true)
        {
            woken = true;
            deadline = next;
        }

        // Sleeps count whole milliseconds: a shorter remainder is left to the frame.
        for (var remaining = deadline - now; remaining >= OneMillisecond; remaining = deadline - Stopwatch.GetTimestamp())
        {
            if (events != null)
            {
                if (!events.Wait((int)(remaining / OneMillisecond)))
                {
                    continue;
                }
            }
            else
            {
                Thread.Sleep(TimeSpan.FromSeconds(Math.Min(remaining, PollSlice) / (double)Stopwatch.Frequency));
            }

            if (poll())
            {
                next = Stopwatch.GetTimestamp() + period;
                return true;
            }

            if (!woken && pending?.Invoke() == true)
            {
                woken = true;
                if (idle)
                {
                    deadline = Math.Min(deadline, Math.Max(next, Stopwatch.GetTimestamp()));
                }
            }
        }

        next = deadline == next ? next + period : Stopwatch.GetTimestamp() + period;
        return woken;
    }
}
