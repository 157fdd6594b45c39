namespace LearningGarden.Desktop.Drawing;

/// <summary>
/// Counts drawn frames and keeps the time of the latest, so caches can tell what the screen still uses:
/// a thing is idle when the latest drawn frame did not use it and nothing has for <see cref="IdleSeconds"/>.
/// A still screen that draws nothing keeps what its last frame used, however long it stays still.
/// </summary>
internal sealed class DrawClock
{
    /// <summary>Seconds without use after which a thing counts as idle.</summary>
    public const double IdleSeconds = 10;

    /// <summary>Drawn frames so far.</summary>
    public long Frame { get; private set; }

    /// <summary>Seconds, on any steady clock, at the latest frame or look.</summary>
    public double Now { get; private set; }

    /// <summary>Marks the start of a drawn frame at <paramref name="now"/> seconds.</summary>
    public void BeginFrame(double now)
    {
        Frame++;
        Now = now;
    }

    /// <summary>Moves the time on without a frame (before a look for idle things).</summary>
    public void Advance(double now) => Now = now;

    /// <summary>The mark of a use now.</summary>
    public Use Mark() => new(Frame, Now);

    /// <summary>Whether a thing last used at <paramref name="use"/> is idle.</summary>
    public bool IsIdle(Use use) => use.Frame != Frame && Now - use.Time >= IdleSeconds;

    /// <summary>When a thing was last used: the frame and its time.</summary>
    public readonly record struct Use(long Frame, double Time);
}
