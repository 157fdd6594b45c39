using System.Diagnostics;
using LearningGarden.Desktop.Input;

namespace LearningGarden.Desktop;

/// <summary>
/// Sleeps out the rest of each frame so the loop runs at the display's rate and no faster. Where the
/// window's event connection can be watched, it sleeps until an event arrives and polls then; otherwise
/// it wakes every few milliseconds to poll, so that a short tap is not lost. A press, release or key
/// ends the wait at once, so the frame that answers it is not held back to the next tick.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long OneMillisecond = Stopwatch.Frequency / 1000;
    private static readonly long PollSlice = OneMillisecond * 4;
    private readonly long period;
    private readonly WindowEventWait? events;
    private long next;

    public FramePacer(int refreshRate, WindowEventWait? events)
    {
        var hz = refreshRate is >= 30 and <= 240 ? refreshRate : 60;
        period = Stopwatch.Frequency / hz;
        this.events = events;
        next = Stopwatch.GetTimestamp() + period;
    }

    /// <summary>Waits for the next frame, calling <paramref name="poll"/> whenever the window may have
    /// events; <paramref name="poll"/> answers whether they held a press, release or key.</summary>
    public void Wait(Func<bool> poll)
    {
        var now = Stopwatch.GetTimestamp();
        if (next - now <= 0)
        {
            next = now + period;
            return;
        }

        // Sleeps count whole milliseconds: a shorter remainder is left to the frame.
        for (var remaining = next - now; remaining >= OneMillisecond; remaining = next - Stopwatch.GetTimestamp())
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
                return;
            }
        }

        next += period;
    }
}
