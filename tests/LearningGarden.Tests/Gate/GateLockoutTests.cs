/*
 * Checks when wrong birth years lock the parental gate, for how long, and what the lock refuses.
 * The tests ask for the gate with a PARENTGATE message, answer it, and read the time left from
 * GateLockout.Current against the game clock's LocalTicks. Time passes by running frames or by
 * restarting the game at a chosen local time, so no test waits out a real minute.
 */
using LearningGarden.Engine.Rendering;
using LearningGarden.Gate;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Gate;

public class GateLockoutTests
{
    /// <summary>Entries in order ("W" a wrong year, "R" a right one): whether the gate is locked after them, and for how long.</summary>
    public static TheoryData<string, int> Runs => new()
    {
        { "W", 0 },
        { "W W", 0 },
        { "W W W", 60 },
        { "W W R W W", 0 },
        { "W W R W W W", 60 },
    };

    /// <summary>
    /// "W W R W W" holds four wrong years but no three in a row, so it stays open; "W W R W W W"
    /// locks on its last entry.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Three_wrong_years_in_a_row_lock_the_gate_and_a_right_year_resets_the_count(string entries, int lockedSeconds)
    {
        using var run = GateRun.Settings();
        foreach (var entry in entries.Split(' '))
        {
            Enter(run, entry == "R" ? "1980" : "2020");
        }

        // Enter runs 0.6 s after the third wrong year, so about 59.4 s are left; rounding up gives
        // 60.
        Assert.Equal(lockedSeconds, (int)Math.Ceiling(GateLockout.Current.Left(run.Test.Game.Clock.LocalTicks).TotalSeconds));
        Assert.Equal(lockedSeconds > 0, run.Log.Any(l => l.StartsWith("Gate locked for 60 s", StringComparison.Ordinal) && l.EndsWith("ask a grown-up", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_locked_gate_says_to_ask_a_grown_up_refuses_even_a_right_year_and_opens_again_after_the_minute()
    {
        using var run = GateRun.Settings();
        var answers = run.Test.Listen(MessageTypes.PARENTGATERETURN);
        for (var i = 0; i < 3; i++)
        {
            // Text that is no year counts as a wrong answer too.
            Enter(run, "abcd");
        }

        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "PRIVACY");
        run.Test.Frame();
        var locked = run.Test.Component<UiLabel>("LockedText");
        Assert.True(locked.IsActiveAndEnabled);
        Assert.Contains("ask a grown-up", locked.Text);
        Assert.Contains("1:00", locked.Text);
        Assert.False(run.Test.Object("YearInput").ActiveInHierarchy);
        Assert.False(run.Test.Object("Key1").ActiveInHierarchy);
        // These calls go straight to the gate, past the hidden controls, so the lock itself has to
        // refuse a right year; an empty list of answers proves it.
        run.Gate.typeKey('1');
        run.Field.Text = "1980";
        run.Gate.checkYearBirth();
        Assert.Empty(answers);

        run.Test.Game.RunFor(30, frame: 0.5);
        Assert.Contains("0:30", locked.Text);
        // With the 0.6 s after the last entry, about 61 s have now passed, just beyond the minute.
        run.Test.Game.RunFor(30.5, frame: 0.5);
        Assert.False(locked.IsActiveAndEnabled);
        // The question is back and ready for typing without a new PARENTGATE message.
        Assert.True(run.Field.IsFocused);
        run.Field.Text = "1980";
        run.Test.Tap("CheckButton");
        Assert.Equal("privacy", Assert.Single(answers).Payload);
    }

    [Fact]
    public void Each_lock_in_a_row_doubles_up_to_ten_minutes_and_survives_a_restart()
    {
        var start = new DateTime(2026, 5, 1, 10, 0, 0, DateTimeKind.Local);
        using var test = TestGame.Start(SceneNames.SettingScreen, startLocalTime: start);
        var lengths = new List<int>();
        for (var lockNumber = 1; lockNumber <= 6; lockNumber++)
        {
            for (var i = 0; i < 3; i++)
            {
                test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "PRIVACY");
                test.Component<UiTextInput>("YearInput").Text = "2020";
                test.Component<ParentLock>("ParentLock").checkYearBirth();
                test.RunFor(0.6);
            }

            // A restart at the same moment keeps the lock and its length.
            var now = test.Game.Clock.LocalNow;
            // Restarting at the same local time leaves the time left unchanged, so what is read
            // next comes from saved state.
            test.Restart(SceneNames.SettingScreen, startLocalTime: now);
            var left = GateLockout.Current.Left(test.Game.Clock.LocalTicks);
            lengths.Add((int)Math.Ceiling(left.TotalSeconds));
            Assert.True(test.Component<ParentLock>("ParentLock").IsLocked);
            // Starts one second after the lock ends. The gate is open, but the number of past
            // locks is kept, which makes the next round's lock longer.
            test.Restart(SceneNames.SettingScreen, startLocalTime: now + left + TimeSpan.FromSeconds(1));
            Assert.False(test.Component<ParentLock>("ParentLock").IsLocked);
        }

        // The length doubles from 60 s; the fifth would be 960 s and is held at 600, and the sixth
        // shows that the limit stays.
        Assert.Equal([60, 120, 240, 480, 600, 600], lengths);

        // A right year ends the doubling: the next lock is one minute again.
        test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "PRIVACY");
        test.Component<UiTextInput>("YearInput").Text = "1980";
        test.Component<ParentLock>("ParentLock").checkYearBirth();
        Assert.Equal(0, GateLockout.Current.Locks);
    }

    [Fact]
    public void A_clock_turned_back_does_not_lengthen_a_lock()
    {
        using var run = GateRun.Settings();
        for (var i = 0; i < 3; i++)
        {
            Enter(run, "2020");
        }

        // Three days back, the stored end minus the present time would be three days and a minute;
        // the time left must still be no more than the lock's own 60 s.
        run.Test.Restart(SceneNames.SettingScreen, startLocalTime: run.Test.Game.Clock.LocalNow.AddDays(-3));
        Assert.Equal(60, (int)Math.Ceiling(GateLockout.Current.Left(run.Test.Game.Clock.LocalTicks).TotalSeconds));
    }

    /// <summary>
    /// The message brings up the question before the text is checked, so this suits an unlocked
    /// gate; the 0.6 s run separates one entry from the next.
    /// </summary>
    private static void Enter(GateRun run, string text)
    {
        run.Test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "PRIVACY");
        run.Check(text);
        run.Test.RunFor(0.6);
    }
}
