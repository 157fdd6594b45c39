namespace LearningGarden.Desktop.Tests;

/// <summary>A frame is late when a turn that asked for the next one at once is followed more than two periods after it began.</summary>
public sealed class LateFramesTests
{
    private const long Period = 1000;

    /// <summary>For each turn after the first: its gap to the one before (in periods), whether that one asked for it at once; then the counts.</summary>
    public static TheoryData<string, double[], bool[], int, int> Runs => new()
    {
        { "steady ticks", [1, 1, 1, 1], [true, true, true, true], 4, 0 },
        { "one turn held up", [1, 3, 1], [true, true, true], 3, 1 },
        { "just two periods, then a little over", [2, 2.001], [true, true], 2, 1 },
        { "a sleep asked for, then ticks", [1, 40, 1], [true, false, true], 2, 0 },
        { "still all along", [30, 30], [false, false], 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Counts_the_turns_followed_more_than_two_periods_after_they_asked_at_once(string run, double[] gaps, bool[] atOnce, int due, int late)
    {
        var frames = new LateFrames(Period);
        long now = 5000;
        frames.Note(now, atOnce: true);
        for (var i = 0; i < gaps.Length; i++)
        {
            now += (long)(gaps[i] * Period);
            frames.Note(now, atOnce[i]);
        }

        Assert.True(frames.Due == due && frames.Late == late, $"{run}: {frames.Due} due, {frames.Late} late");
    }
}
