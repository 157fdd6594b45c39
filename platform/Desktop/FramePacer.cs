using System.Diagnostics;

namespace LearningGarden.Desktop;

/// <summary>Sleeps out the rest of each frame so the loop runs at the display's rate and no faster.</summary>
internal sealed class FramePacer
{
    private readonly long period;
    private long next;

    public FramePacer(int refreshRate)
    {
        var hz = refreshRate is >= 30 and <= 240 ? refreshRate : 60;
        period = Stopwatch.Frequency / hz;
        next = Stopwatch.GetTimestamp() + period;
    }

    public void Wait()
    {
        var now = Stopwatch.GetTimestamp();
        var remaining = next - now;
        if (remaining > 0)
        {
            Thread.Sleep(TimeSpan.FromSeconds(remaining / (double)Stopwatch.Frequency));
            next += period;
        }
        else
        {
            next = now + period;
        }
    }
}
