/*
 * Locks the gate with three wrong years at a fixed noon, restarts the game with another clock or
 * uptime, and reads the countdown off the locked panel. The tests of the lock file write it
 * themselves before the restart, so that the new run starts from those values. WrongYear enters
 * one refused year, LockAtNoon repeats it until the lock falls, and Shown turns the panel's text
 * into seconds.
 */
using System.Globalization;
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Storage;
using LearningGarden.Gate;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Gate;

/// <summary>The gate's lock against a clock that is set back or forward between runs, and a lock file written by hand.</summary>
public sealed class GateClockTests
{
    private static readonly DateTime Noon = new(2026, 5, 1, 12, 0, 0, DateTimeKind.Local);
    private static readonly TimeSpan Uptime = TimeSpan.FromHours(3);

    private static void WrongYear(TestGame test)
    {
        test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "PRIVACY");
        test.Component<UiTextInput>("YearInput").Text = "2020";
        test.Component<ParentLock>("ParentLock").checkYearBirth();
        // Outlasts the shake of a refused year, so the gate has closed before it is asked again.
        test.RunFor(0.6);
    }

    private static void LockAtNoon(TestGame test, TimeSpan? uptime)
    {
        test.StartUptime = uptime;
        test.Restart(SceneNames.SettingScreen, startLocalTime: Noon);
        for (var i = 0; i < 3; i++)
        {
            WrongYear(test);
        }
    }

    /// <summary>The countdown the locked panel shows, in seconds; 0 when it asks for the year.</summary>
    private static int Shown(TestGame test)
    {
        test.Game.Bus.Send(null, MessageTypes.PARENTGATE, "PRIVACY");
        test.Frame();
        var text = test.Component<UiLabel>("LockedText").Text;
        // The countdown is the last word of the text: 0:50 after the final space gives 0 * 60 + 50
        // = 50.
        var at = text.LastIndexOf(' ');
        if (!text.Contains("Try again", StringComparison.Ordinal))
        {
            return 0;
        }

        var parts = text[(at + 1)..].Split(':');
        return (int.Parse(parts[0], CultureInfo.InvariantCulture) * 60) + int.Parse(parts[1], CultureInfo.InvariantCulture);
    }

    /// <summary>What the next run sees: the clock's offset from the lock's start and the uptime then (null: not known).</summary>
    public static TheoryData<string, double, double?, int> Restarts => new()
    {
        // description, clock hours later, uptime seconds then, countdown shown at the start
        { "clock turned back a day", -24, null, 60 },
        { "clock turned back a day, same boot", -24, Uptime.TotalSeconds + 10, 50 },
        { "clock set forward a day, same boot", 24, Uptime.TotalSeconds + 10, 50 },
        { "clock set forward a day, uptime not known", 24, null, 0 },
        { "a day later after a restart of the computer", 24, 60, 0 },
        { "ten seconds later, same boot", 10 / 3600.0, Uptime.TotalSeconds + 10, 50 },
    };

    /// <summary>
    /// An uptime beyond the first run's three hours means the same boot, and its growth measures
    /// the wait: ten seconds more leaves 50 of 60, whatever the clock says. With a lower or unknown
    /// uptime the clock decides: a day on, the lock is over; a day back, it shows the full 60 and
    /// no more.
    /// </summary>
    [Theory]
    [MemberData(nameof(Restarts))]
    public void A_lock_counts_down_from_at_most_its_length_whatever_the_clock_did(string description, double hoursLater, double? uptimeThen, int shownAtStart)
    {
        _ = description;
        using var test = TestGame.Start(SceneNames.SettingScreen);
        LockAtNoon(test, Uptime);

        test.StartUptime = uptimeThen is { } up ? TimeSpan.FromSeconds(up) : null;
        test.Restart(SceneNames.SettingScreen, startLocalTime: Noon.AddHours(hoursLater));
        // The lock began a second or two into the first run.
        var atStart = Shown(test);
        // An open gate must show exactly 0; the tolerance below is for a running countdown only.
        if (shownAtStart == 0)
        {
            Assert.Equal(0, atStart);
        }
        else
        {
            Assert.InRange(atStart, shownAtStart - 3, shownAtStart + 3);
        }

        if (atStart > 0)
        {
            // The countdown moves, and the gate opens when it ends.
            test.RunFor(20);
            // Twenty seconds have passed; the second either way allows for rounding and for the
            // frame that Shown runs.
            Assert.InRange(Shown(test), atStart - 21, atStart - 19);
            // From a start of 50 this adds 31 seconds to the 20 already run, one past the end.
            test.RunFor(atStart - 19);
            Assert.Equal(0, Shown(test));
            Assert.False(test.Component<ParentLock>("ParentLock").IsLocked);
        }
    }

    public static TheoryData<string, string, int> Files => new()
    {
        // what the file says, and the countdown shown (0: not locked)
        { "lockedUntil=max", "locks=1", 60 },
        { "lockedUntil=max", "locks=99999", 600 },
        { "lockedUntil=max", "locks=-7", 60 },
        { "lockedUntil=-5", "locks=1", 0 },
        { "lockedUntil=junk", "locks=1", 0 },
    };

    /// <summary>
    /// The end is cut to what the number of locks allows: 60 seconds for 1 and also for -7, and 600
    /// for a huge count. An end long past, or one that is not a number, means no lock.
    /// </summary>
    [Theory]
    [MemberData(nameof(Files))]
    public void A_lock_file_written_by_hand_locks_no_longer_than_the_game_would(string until, string locks, int shown)
    {
        using var test = TestGame.Start(scene: null, startLocalTime: Noon);
        var store = new StoredSettings(Path.Combine(test.DataFolder, GateLockout.FileName), new Logger { ToConsole = false });
        // The key and its equals sign take the first 12 characters, so the slice from 12 is the
        // value; max stands for the largest tick count a date can have.
        store.SetString("lockedUntil", until[12..] == "max" ? DateTime.MaxValue.Ticks.ToString(CultureInfo.InvariantCulture) : until[12..]);
        store.SetInt("locks", int.Parse(locks[6..], CultureInfo.InvariantCulture));
        test.Restart(SceneNames.SettingScreen);

        Assert.InRange(Shown(test), shown - 1, shown);
        test.RunFor(shown + 1);
        Assert.Equal(0, Shown(test));
    }

    /// <summary>
    /// Counting on from -1000 would take 1003 wrong years to reach three, yet the lock must fall
    /// after three.
    /// </summary>
    [Theory]
    [InlineData(-1000)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_negative_wrong_count_in_the_file_still_locks_after_three_wrong_years(int wrong)
    {
        using var test = TestGame.Start(scene: null, startLocalTime: Noon);
        new StoredSettings(Path.Combine(test.DataFolder, GateLockout.FileName), new Logger { ToConsole = false }).SetInt("wrongInARow", wrong);
        test.Restart(SceneNames.SettingScreen);
        for (var i = 0; i < 3; i++)
        {
            WrongYear(test);
        }

        Assert.True(test.Component<ParentLock>("ParentLock").IsLocked);
    }
}
