/*
 * Checks sequences: iterators that a component starts and the game resumes over time. Most tests
 * start the Steps iterator on a shared host, run the clock, and compare the log, whose entries
 * carry a step name and the game time, so that both order and timing are checked at once. The
 * others cover what can be yielded besides a timed wait (null, a nested iterator, a started
 * sequence, a custom wait) and what ends a sequence early, such as the removal of its owner or a
 * stop.
 */
using System.Collections;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Core;

public sealed class SequenceTests : IDisposable
{
    private readonly Game game = TestGames.Create();
    private readonly List<string> log = new();
    private readonly Host host;

    public SequenceTests()
    {
        host = game.CreateObject("GameManager").AddComponent<Host>();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Logs entry 0 on starting and one more after each wait. Waits of 1 and 2 give "s0@0", "s1@1",
    /// "s2@3". Times are rounded to three decimals, which hides tiny errors of the summed clock.
    /// </summary>
    private IEnumerator Steps(string name, params double[] waits)
    {
        log.Add($"{name}0@{game.Clock.Time:0.###}");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return new WaitForSeconds(waits[i]);
            log.Add($"{name}{i + 1}@{game.Clock.Time:0.###}");
        }
    }

    /// <summary>
    /// A wait of 0.01 is shorter than a frame, so it ends at the first frame, 1/60, logged as
    /// 0.017. The other waits are whole numbers of frames and must not slip to the frame after.
    /// </summary>
    [Theory]
    [InlineData(0.01, 1.0 / 60.0)]
    [InlineData(1.0, 1.0)]
    [InlineData(3.0, 3.0)]
    [InlineData(2.5, 2.5)]
    public void A_wait_resumes_on_the_first_frame_at_or_after_its_time(double wait, double expected)
    {
        host.StartSequence(Steps("s", wait));
        game.RunFor(expected);

        Assert.Equal(new[] { "s0@0", $"s1@{expected:0.###}" }, log);
    }

    [Fact]
    public void Steps_run_to_the_first_wait_at_once_and_then_at_their_times()
    {
        host.StartSequence(Steps("s", 1, 2, 0.5));
        Assert.Equal(new[] { "s0@0" }, log);

        game.RunFor(10);

        // Each wait counts from the moment the previous one ended: 1, then 1 + 2, then 3 + 0.5.
        Assert.Equal(new[] { "s0@0", "s1@1", "s2@3", "s3@3.5" }, log);
    }

    [Fact]
    public void A_yielded_null_resumes_on_the_next_frame_even_when_started_during_an_update()
    {
        var frames = new List<long>();
        IEnumerator EveryFrame()
        {
            while (true)
            {
                frames.Add(game.Clock.FrameCount);
                yield return null;
            }
        }

        host.OnUpdate = h =>
        {
            // The sequence starts in the middle of frame 2 and runs to its first yield there. It
            // must not be resumed again in that same frame, which would log 2 twice.
            if (h.Game.Clock.FrameCount == 2)
            {
                h.StartSequence(EveryFrame());
            }
        };
        game.RunFrames(4);

        Assert.Equal(new long[] { 2, 3, 4 }, frames);
    }

    [Fact]
    public void A_sequence_ends_unfinished_when_its_owner_is_removed()
    {
        host.StartSequence(Steps("s", 1, 1, 1));
        // Stops between two waits: the first ended at 1 and the second would end at 2.
        game.RunFor(1.5);

        game.Destroy(host.GameObject);
        game.RunFor(5);

        Assert.Equal(new[] { "s0@0", "s1@1" }, log);
        // The sequence must leave the list altogether, not just stay silent in it.
        Assert.Equal(0, game.Sequences.Count);
    }

    [Fact]
    public void A_sequence_on_a_child_ends_when_the_parent_is_removed()
    {
        var group = game.CreateObject("group");
        var child = game.CreateObject("piece", group).AddComponent<Host>();
        child.StartSequence(Steps("c", 1, 1));

        // Only the parent is destroyed. The child's sequence has to end through the removal of the
        // whole branch.
        game.Destroy(group);
        game.RunFor(3);

        Assert.Equal(new[] { "c0@0" }, log);
    }

    [Fact]
    public void A_sequence_started_on_a_removed_object_does_nothing()
    {
        game.Destroy(host.GameObject);
        game.Step(TestGames.Frame);

        var s = host.StartSequence(Steps("s", 1));

        // Not even the part before the first wait runs, so "s0" is missing from the log, and the
        // caller still gets a finished sequence rather than null.
        Assert.True(s.IsFinished);
        Assert.Empty(log);
    }

    [Fact]
    public void A_nested_iterator_runs_to_its_end_before_the_outer_steps_go_on()
    {
        IEnumerator Outer()
        {
            log.Add($"outer@{game.Clock.Time:0.###}");
            yield return Steps("inner", 1, 1);
            log.Add($"outer-after@{game.Clock.Time:0.###}");
        }

        host.StartSequence(Outer());
        game.RunFor(3);

        // The outer iterator goes on in the same frame in which the inner one ends, so both
        // entries read 2.
        Assert.Equal(new[] { "outer@0", "inner0@0", "inner1@1", "inner2@2", "outer-after@2" }, log);
    }

    [Fact]
    public void A_sequence_started_from_inside_another_runs_at_once_without_disturbing_the_others()
    {
        IEnumerator Starter()
        {
            yield return new WaitForSeconds(1);
            host.StartSequence(Steps("late", 0.5));
            log.Add($"starter-after@{game.Clock.Time:0.###}");
        }

        host.StartSequence(Starter());
        host.StartSequence(Steps("side", 1, 1));
        game.RunFor(3);

        // Starter resumes at 1 and starts "late", which runs to its first wait inside the
        // StartSequence call, hence late0 before starter-after. "side" still resumes in that
        // frame, and the wait of "late" counts from 1, ending at 1.5.
        Assert.Equal(new[] { "side0@0", "late0@1", "starter-after@1", "side1@1", "late1@1.5", "side2@2" }, log);
    }

    [Fact]
    public void Yielding_a_started_sequence_waits_for_it_to_finish()
    {
        IEnumerator Outer()
        {
            // The inner sequence has already begun by the time it is yielded. The outer one then
            // waits for its end instead of running it a second time.
            yield return host.StartSequence(Steps("inner", 2));
            log.Add($"outer-after@{game.Clock.Time:0.###}");
        }

        host.StartSequence(Outer());
        game.RunFor(3);

        Assert.Equal(new[] { "inner0@0", "inner1@2", "outer-after@2" }, log);
    }

    [Fact]
    public void Seven_sequences_run_side_by_side_on_one_owner()
    {
        for (var i = 0; i < 7; i++)
        {
            // The waits run from 0.5 to 2 in steps of 0.25, so each sequence ends at a time of its
            // own, well before the 3 seconds are over.
            host.StartSequence(Steps($"l{i}-", 0.5 + (0.25 * i)));
        }

        game.RunFor(3);

        for (var i = 0; i < 7; i++)
        {
            Assert.Contains($"l{i}-1@{0.5 + (0.25 * i):0.###}", log);
        }

        // Seven sequences with two entries each.
        Assert.Equal(14, log.Count);
        Assert.Equal(0, game.Sequences.Count);
    }

    [Fact]
    public void Stopping_one_sequence_leaves_the_others_running()
    {
        var a = host.StartSequence(Steps("a", 1));
        host.StartSequence(Steps("b", 1));

        host.StopSequence(a);
        game.RunFor(2);

        // "a0" is there because the first part ran within StartSequence, before the stop.
        Assert.Equal(new[] { "a0@0", "b0@0", "b1@1" }, log);
    }

    [Fact]
    public void A_wait_on_something_resumes_when_it_is_done()
    {
        var download = new FakeWait();
        IEnumerator Fetch()
        {
            yield return download;
            log.Add($"done@{game.Clock.Time:0.###}");
        }

        host.StartSequence(Fetch());
        game.RunFor(1);
        Assert.Empty(log);

        download.KeepWaiting = false;
        // One step of 0.5 moves the clock from 1 to 1.5, and the wait is looked at again in that
        // step.
        game.Step(0.5);

        Assert.Equal(new[] { "done@1.5" }, log);
    }

    private sealed class FakeWait : IWait
    {
        public bool KeepWaiting { get; set; } = true;
    }
}
