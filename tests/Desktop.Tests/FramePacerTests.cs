using System.Diagnostics;
using LearningGarden.Desktop.Input;

namespace LearningGarden.Desktop.Tests;

/// <summary>The wait between frames: it polls the window on the way and ends as soon as a poll brings input.</summary>
public sealed class FramePacerTests
{
    [Theory]
    [InlineData(1, 1)] // the first poll brings a press: the frame that answers it starts at once
    [InlineData(2, 2)] // a move of the pointer first, then a release
    public void A_poll_that_brings_a_press_release_or_key_ends_the_wait(int inputOnPoll, int expectedPolls)
    {
        var pacer = new FramePacer(30, events: null);
        var polls = 0;

        pacer.Wait(() => ++polls == inputOnPoll);

        Assert.Equal(expectedPolls, polls);
    }

    [Fact]
    public void Without_input_the_window_is_polled_several_times_before_the_next_frame()
    {
        // A tap shorter than a frame still has its press and release seen by different polls.
        // A loaded machine can hold the thread past a whole frame once; a pacer that polls once never does more.
        var pacer = new FramePacer(30, events: null);
        var most = 0;
        for (var frame = 0; frame < 5 && most < 2; frame++)
        {
            var polls = 0;
            pacer.Wait(() =>
            {
                polls++;
                return false;
            });
            most = Math.Max(most, polls);
        }

        Assert.True(most >= 2, $"polled at most {most} times in a 33 ms frame");
    }

    [Fact]
    public void Input_kept_by_a_poll_before_the_wait_ends_a_long_sleep_though_no_new_event_comes()
    {
        // The poll at the end of drawing a frame keeps a release or key for the next step; nothing new
        // arrives on the connection, so only the kept input can end the wait.
        var pacer = new FramePacer(60, new SilentEvents());
        var start = Stopwatch.GetTimestamp();

        var woken = pacer.Wait(() => false, start + (2 * Stopwatch.Frequency), () => true);

        Assert.True(woken);
        Assert.True(Stopwatch.GetElapsedTime(start).TotalSeconds < 1, $"slept {Stopwatch.GetElapsedTime(start).TotalSeconds:F2} s with input kept");
    }

    /// <summary>A window connection that never has an event: each wait runs its time.</summary>
    private sealed class SilentEvents : IWindowEvents
    {
        public bool Wait(int milliseconds)
        {
            Thread.Sleep(milliseconds);
            return false;
        }
    }
}
