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
        var pacer = new FramePacer(30, events: null);
        var polls = 0;

        pacer.Wait(() =>
        {
            polls++;
            return false;
        });

        Assert.True(polls >= 2, $"polled {polls} times in a 33 ms frame");
    }
}
