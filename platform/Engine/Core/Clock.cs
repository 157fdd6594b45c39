namespace LearningGarden.Engine.Core;

/// <summary>
/// The game's only source of time. The desktop loop advances it by real frame time;
/// tests advance it by hand. Game code reads time here, never from the wall clock.
/// </summary>
public sealed class Clock
{
    private readonly long startLocalTicks;

    public Clock(DateTime startLocalTime)
    {
        startLocalTicks = startLocalTime.Ticks;
    }

    /// <summary>Seconds of game time since the game started.</summary>
    public double Time { get; private set; }

    /// <summary>Length of the current frame in seconds.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>Frames stepped so far.</summary>
    public long FrameCount { get; private set; }

    /// <summary>The local time of day now, in 100-nanosecond ticks (the start time plus game time).</summary>
    public long LocalTicks => startLocalTicks + (long)(Time * TimeSpan.TicksPerSecond);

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
