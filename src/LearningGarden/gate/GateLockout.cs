using System.Globalization;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Storage;

namespace LearningGarden.Gate;

/// <summary>
/// The gate's lock after wrong entries: a number of wrong entries in a row locks it, first for
/// <see cref="FirstLock"/>, each lock after that twice as long up to <see cref="LongestLock"/>; a right
/// year ends it all. Kept in "gate.json", so a restart keeps it; times are the game clock's local time,
/// and a lock never lasts longer than its length from now (a clock turned back doesn't lengthen it).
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

    private static readonly GameLocal<GateLockout?> Slot = new();

    private readonly StoredSettings store;

    public GateLockout(StoredSettings store)
    {
        this.store = store;
    }

    public static GateLockout Current => Slot.Value ??= For(Game.Current);

    public int WrongInARow => store.GetInt(WrongKey);

    /// <summary>Locks so far since the last right year.</summary>
    public int Locks => store.GetInt(LocksKey);

    /// <summary>How long the <paramref name="n"/>th lock in a row lasts.</summary>
    public static TimeSpan LengthOf(int n) =>
        n <= 1 ? FirstLock : TimeSpan.FromTicks(Math.Min(LongestLock.Ticks, FirstLock.Ticks << Math.Min(n - 1, 20)));

    /// <summary>The time left of the lock at local time <paramref name="nowTicks"/>; zero when not locked.</summary>
    public TimeSpan Left(long nowTicks)
    {
        if (!long.TryParse(store.GetString(UntilKey), NumberStyles.Integer, CultureInfo.InvariantCulture, out var until) || until <= nowTicks)
        {
            return TimeSpan.Zero;
        }

        var left = TimeSpan.FromTicks(until - nowTicks);
        var length = LengthOf(Locks);
        return left > length ? length : left;
    }

    /// <summary>Counts a wrong entry; gives the length of the lock it starts, or null.</summary>
    public TimeSpan? Wrong(long nowTicks, int wrongBeforeLock)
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
        });
        return length;
    }

    /// <summary>A right year: no count, no lock.</summary>
    public void Right()
    {
        if (store.HasKey(WrongKey) || store.HasKey(LocksKey) || store.HasKey(UntilKey))
        {
            store.DeleteAll();
        }
    }

    private static GateLockout For(Game game)
    {
        var store = new StoredSettings(Path.Combine(game.DataFolder, FileName), game.Logger, game.Options.FileWriter);
        game.FlushAtEnd(store.Flush);
        return new GateLockout(store);
    }
}
