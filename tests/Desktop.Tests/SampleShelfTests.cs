/*
 * Checks when SampleShelf hands over clips that have gone unplayed. Times are plain numbers of
 * seconds passed in by the tests, so nothing waits on a clock. Each test records plays, calls
 * TakeIdle with a later time and a callback telling whether a clip still sounds, then looks at
 * both the list it filled and the count left on the shelf.
 */
using LearningGarden.Desktop.Audio;

namespace LearningGarden.Desktop.Tests;

public sealed class SampleShelfTests
{
    /// <summary>A clip goes once it has not been played for the idle time and is not sounding; a replay keeps it.</summary>
    [Theory]
    [InlineData(5.0, false, false)] // just played
    [InlineData(19.9, false, false)]
    [InlineData(20.0, false, true)]
    [InlineData(300.0, false, true)]
    [InlineData(300.0, true, false)] // a long clip still sounding stays however old its start
    public void Idle_clips_not_sounding_are_taken(double secondsSincePlayed, bool stillSounding, bool taken)
    {
        var shelf = new SampleShelf();
        shelf.Played("audio/numbers/7", 1000);
        var idle = new List<string>();

        Assert.True(shelf.TakeIdle(1000 + secondsSincePlayed, _ => stillSounding, idle));

        Assert.Equal(taken, idle.Contains("audio/numbers/7"));
        Assert.Equal(taken ? 0 : 1, shelf.Count);
    }

    [Fact]
    public void A_replay_renews_a_clip_and_only_the_idle_ones_go()
    {
        var shelf = new SampleShelf();
        shelf.Played("praise", 0);
        shelf.Played("seven", 0);
        shelf.Played("plus", 10);
        shelf.Played("praise", 15);
        var idle = new List<string>();

        // At 25 "seven" is 25 seconds old and goes, "plus" is 15, and "praise" only 10 thanks to
        // its replay at 15.
        shelf.TakeIdle(25, _ => false, idle);

        Assert.Equal(new[] { "seven" }, idle);
        Assert.Equal(2, shelf.Count);
    }

    [Fact]
    public void Looks_at_most_every_few_seconds_and_a_taken_clip_can_come_back()
    {
        var shelf = new SampleShelf();
        shelf.Played("seven", 0);
        var idle = new List<string>();
        Assert.True(shelf.TakeIdle(1, _ => false, idle));
        // The look at 1 starts the interval, so a call a hundredth of a second before its end is
        // refused.
        Assert.False(shelf.TakeIdle(1 + SampleShelf.LookEverySeconds - 0.01, _ => false, idle));
        Assert.True(shelf.TakeIdle(30, _ => false, idle));
        Assert.Equal(new[] { "seven" }, idle);

        idle.Clear();
        shelf.Played("seven", 31);
        // True means that it looked, not that it found something: played again at 31, the clip is
        // 9 seconds old and stays.
        Assert.True(shelf.TakeIdle(40, _ => false, idle));
        Assert.Empty(idle);
        Assert.Equal(1, shelf.Count);
    }
}
