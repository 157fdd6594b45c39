using LearningGarden.Desktop.Drawing;

namespace LearningGarden.Desktop.Tests;

public sealed class DrawClockTests
{
    /// <summary>
    /// A thing goes idle only when the latest drawn frame did not use it and the idle time has passed
    /// since its last use: a still screen, however long it stays still, keeps what its last frame drew.
    /// </summary>
    [Theory]
    [InlineData(0, 5.0, false)] // used by the latest frame, not long ago
    [InlineData(0, 60.0, false)] // used by the latest frame of a screen that has been still for a minute
    [InlineData(1, 5.0, false)] // a later frame left it out, not long enough ago
    [InlineData(1, 9.99, false)]
    [InlineData(1, 10.0, true)]
    [InlineData(3, 60.0, true)]
    public void Idle_after_frames_without_it_and_the_idle_time(int framesSince, double secondsSince, bool idle)
    {
        var clock = new DrawClock();
        clock.BeginFrame(100);
        var use = clock.Mark();
        for (var i = 0; i < framesSince; i++)
        {
            clock.BeginFrame(100 + (secondsSince * (i + 1) / framesSince));
        }

        clock.Advance(100 + secondsSince);

        Assert.Equal(idle, clock.IsIdle(use));
    }

    [Fact]
    public void A_use_in_a_later_frame_renews_it()
    {
        var clock = new DrawClock();
        clock.BeginFrame(0);
        var use = clock.Mark();
        clock.BeginFrame(30);
        clock.Advance(45);
        Assert.True(clock.IsIdle(use));

        use = clock.Mark();
        clock.BeginFrame(46);
        clock.Advance(50);
        Assert.False(clock.IsIdle(use));
    }
}
