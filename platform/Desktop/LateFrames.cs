namespace LearningGarden.Desktop;

/// <summary>
/// Counts frames that came late. A turn of the loop that asks for the next one at once (something moves)
/// expects it a period later; when the next starts more than two periods after it began, the screen missed at
/// least one frame. Turns that slept because nothing was due are not counted.
/// </summary>
internal sealed class LateFrames
{
    private readonly long period;
    private long last;
    private bool started;

    /// <param name="period">One frame period, in <see cref="System.Diagnostics.Stopwatch"/> ticks.</param>
    public LateFrames(long period) => this.period = period;

    /// <summary>Turns that asked for the next one at once.</summary>
    public int Due { get; private set; }

    /// <summary>Of those, the ones whose next turn started more than two periods after they began.</summary>
    public int Late { get; private set; }

    /// <summary>Notes a turn starting at <paramref name="now"/>; <paramref name="atOnce"/> when the turn before it asked for it at once.</summary>
    public void Note(long now, bool atOnce)
    {
        if (started && atOnce)
        {
            Due++;
            if (now - last > 2 * period)
            {
                Late++;
            }
        }

        last = now;
        started = true;
    }
}
