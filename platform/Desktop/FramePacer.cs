using System.Diagnostics;

namespace LearningGarden.Desktop;

/// <summary>
/// Sleeps out the rest of each frame so the loop runs at the display's rate and no faster, waking
/// every few milliseconds on the way to poll the window, so that a short tap is not lost.
/// </summary>
internal sealed class FramePacer
{
    private static readonly long OneMillisecond = Stopwatch.Frequency / 1000;
    private static readonly long PollSlice = OneMillisecond * 4;
    private readonly long period;
    private long next;

    public FramePacer(int refreshRate)
    {
        var hz = refreshRate is >= 30 and <= 240 ? refreshRate : 60;
        period = Stopwatch.Frequency / hz;
        next = Stopwatch.GetTimestamp() + period;
    }

    /// <summary>Waits for the next frame, calling <paramref name="poll"/> every few milliseconds until then.</summary>
    public void Wait(Action poll)
    {
        var now = Stopwatch.GetTimestamp();
        if (next - now <= 0)
        {
            next = now + period;
            return;
        }

        // Thread.Sleep counts whole milliseconds: a shorter remainder is left to the frame.
        for (var remaining = next - now; remaining >= OneMillisecond; remaining = next - Stopwatch.GetTimestamp())
        {
            Thread.Sleep(TimeSpan.FromSeconds(Math.Min(remaining, PollSlice) / (double)Stopwatch.Frequency));
            poll();
        }

        next += period;
    }
}
