namespace LearningGarden.Engine.Core;

/// <summary>
/// The game's only source of time. The desktop loop advances it by real frame time;
/// tests advance it by hand. Game code reads time here, never from the wall clock.
/// </summary>
public sealed class Clock
{
    private readonly long startLocalTicks;
    private readonly TimeSpan? startUptime;

    public Clock(DateTime startLocalTime, TimeSpan? startUptime = null)
    {
        startLocalTicks = startLocalTime.Ticks;
        this.startUptime = startUptime;
    }

    /// <summary>Seconds of game time since the game started.</summary>
    public double Time { get; private set; }

    /// <summary>Length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The local time of day now, in 100-nanosecond ticks (the start time plus game time), at most the last
    /// moment of the year 9999.</summary>
    public long LocalTicks => Math.Min(DateTime.MaxValue.Ticks, startLocalTicks + (long)(Time * TimeSpan.TicksPerSecond));

    /// <summary>How long the computer has been running (its uptime at the start plus game time); null where it isn't known.
    /// Unlike the local time it is never set back or forward, and it starts again from nothing when the computer does.</summary>
    public TimeSpan? Uptime => startUptime + TimeSpan.FromSeconds(Time);

    public DateTime LocalNow => new(LocalTicks, DateTimeKind.Local);

    internal void Advance(double seconds)
    {
        if (seconds < 0)
        {
            seconds = 0;
        }

        Time += seconds;
        DeltaTime = (float)seconds;
        FrameCount++;
    }
}
