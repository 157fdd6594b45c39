using System.Globalization;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Storage;

namespace LearningGarden.Gate;

/// <summary>
/// The gate's lock after wrong entries: a number of wrong entries in a row locks it, first for
/// <see cref="FirstLock"/>, each lock after that twice as long up to <see cref="LongestLock"/>; a right
/// year ends it all. Kept in "gate.json", so a restart keeps it; times are the game clock's local time.
/// What the file holds is brought into what the game writes: counts no lower than nothing, and a lock
/// never longer from now than its own length (a clock turned back, or a huge end, doesn't lengthen it).
/// Where the computer's uptime is known, a start on the same boot with the clock moved since the lock
/// began counts the lock by the uptime instead, so a clock set forward doesn't end it early.
/// </summary>
public sealed class GateLockout
{
    public const string FileName = "gate.json";
    public const int DefaultWrongBeforeLock = 3;
    public static readonly TimeSpan FirstLock = TimeSpan.FromSeconds(60);
    public static readonly TimeSpan LongestLock = TimeSpan.FromMinutes(10);

    private const string WrongKey = "wrongInARow";
    private const string LocksKey = "locks";
    private const string UntilKey = "lockedUntil";
    private const string UptimeUntilKey = "lockedUntilUptime";
    private const string BootKey = "lockBootedAt";
    private const int MostLocks = 1000;

    /// <summary>How far the local time may drift from the uptime before the clock counts as moved.</summary>
    private static readonly TimeSpan ClockMoved = TimeSpan.FromMinutes(2);

    private static readonly GameLocal<GateLockout?> Slot = new();

    private readonly StoredSettings store;

    public GateLockout(StoredSettings store)
    {
        this.store = store;
    }

    public static GateLockout Current => Slot.Value ??= For(Game.Current);

    public int WrongInARow => Math.Clamp(store.GetInt(WrongKey), 0, MostLocks);

    /// <summary>Locks so far since the last right year.</summary>
    public int Locks => Math.Clamp(store.GetInt(LocksKey), 0, MostLocks);

    /// <summary>How long the <paramref name="n"/>th lock in a row lasts.</summary>
    public static TimeSpan LengthOf(int n) =>
        n <= 1 ? FirstLock : TimeSpan.FromTicks(Math.Min(LongestLock.Ticks, FirstLock.Ticks << Math.Min(n - 1, 20)));

    /// <summary>The time left of the lock at local time <paramref name="nowTicks"/>; zero when not locked.</summary>
    public TimeSpan Left(long nowTicks)
    {
        if (!TryTicks(UntilKey, out var until) || until <= nowTicks)
        {
            return TimeSpan.Zero;
        }

        var left = TimeSpan.FromTicks(until - nowTicks);
        var length = LengthOf(Locks);
        return left > length ? length : left;
    }

    /// <summary>Counts a wrong entry; gives the length of the lock it starts, or null.</summary>
    public TimeSpan? Wrong(long nowTicks, int wrongBeforeLock, TimeSpan? uptime = null)
    {
        var wrong = WrongInARow + 1;
        if (wrongBeforeLock <= 0 || wrong < wrongBeforeLock)
        {
            store.SetInt(WrongKey, wrong);
            return null;
        }

        var locks = Locks + 1;
        var length = LengthOf(locks);
        store.Batch(() =>
        {
            store.SetInt(WrongKey, 0);
            store.SetInt(LocksKey, locks);
            store.SetString(UntilKey, (nowTicks + length.Ticks).ToString(CultureInfo.InvariantCulture));
            if (uptime is { } up)
            {
                store.SetString(UptimeUntilKey, (up + length).Ticks.ToString(CultureInfo.InvariantCulture));
                store.SetString(BootKey, (nowTicks - up.Ticks).ToString(CultureInfo.InvariantCulture));
            }
            else
            {
                store.DeleteKey(UptimeUntilKey);
                store.DeleteKey(BootKey);
            }
        });
        return length;
    }

    /// <summary>At a start: the stored end brought within the lock's length from now, and counted by the uptime when the
    /// clock was moved since the lock began on this same boot. Written back when it changes, so the countdown moves.</summary>
    public void Settle(long nowTicks, TimeSpan? uptime)
    {
        if (!TryTicks(UntilKey, out var until) || until <= nowTicks && uptime == null)
        {
            return;
        }

        var length = LengthOf(Locks);
        var settled = until;
        if (uptime is { } up && TryTicks(UptimeUntilKey, out var uptimeUntil) && TryTicks(BootKey, out var bootedAt)
            && up.Ticks >= uptimeUntil - length.Ticks && Math.Abs(nowTicks - up.Ticks - bootedAt) > ClockMoved.Ticks)
        {
            // Same boot (the uptime has not started again since the lock began), but the clock has moved.
            settled = nowTicks + Math.Max(0, uptimeUntil - up.Ticks);
        }

        if (settled - nowTicks > length.Ticks)
        {
            settled = nowTicks + length.Ticks;
        }

        if (settled != until)
        {
            store.Batch(() =>
            {
                store.SetString(UntilKey, settled.ToString(CultureInfo.InvariantCulture));
                if (uptime is { } now)
                {
                    store.SetString(BootKey, (nowTicks - now.Ticks).ToString(CultureInfo.InvariantCulture));
                }
            });
        }
    }

    /// <summary>A stored time, brought into the range of dates the game can write, so no sum with it overflows.</summary>
    private bool TryTicks(string key, out long ticks)
    {
        var parsed = long.TryParse(store.GetString(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out ticks);
        ticks = Math.Clamp(ticks, 0, DateTime.MaxValue.Ticks);
        return parsed;
    }

    /// <summary>A right year: no count, no lock.</summary>
    public void Right()
    {
        if (store.Keys.Any())
        {
            store.DeleteAll();
        }
    }

    private static GateLockout For(Game game)
    {
        var store = new StoredSettings(Path.Combine(game.DataFolder, FileName), game.Logger, game.Options.FileWriter);
        game.FlushAtEnd(store.Flush);
        var lockout = new GateLockout(store);
        lockout.Settle(game.Clock.LocalTicks, game.Clock.Uptime);
        return lockout;
    }
}
