using System.Globalization;
using LearningGarden.Engine.Core;

namespace LearningGarden.GrownUps;

/// <summary>
/// A child's daily play time: a limit in minutes (0, off, by default; else 10 to 90), the time played
/// on the game's local date, and minutes a grown-up added for that date. Kept in the child's stored settings.
/// </summary>
public static class PlayTime
{
    public const int Off = 0;
    public const int ShortestLimit = 10;
    public const int LongestLimit = 90;
    public const int LimitStep = 5;
    public const int ExtraMinutes = 15;

    public const string LimitKey = "playLimitMinutes";
    public const string DayKey = "playTodayDate";
    public const string SecondsKey = "playTodaySeconds";
    public const string ExtraKey = "playTodayExtraMinutes";

    public static int Limit(ChildProfile child) => Clamp(child.Settings.GetInt(LimitKey, Off));

    /// <summary>Sets the limit, brought to 0 or into 10 to 90.</summary>
    public static void SetLimit(ChildProfile child, int minutes) => child.Settings.SetInt(LimitKey, Clamp(minutes));

    /// <summary>The next limit up (off → 10 → 15 … → 90) or down (… 10 → off).</summary>
    public static int Step(int minutes, int direction)
    {
        if (direction > 0)
        {
            return minutes == Off ? ShortestLimit : Math.Min(LongestLimit, minutes + LimitStep);
        }

        return minutes <= ShortestLimit ? Off : minutes - LimitStep;
    }

    public static double PlayedSeconds(Game game, ChildProfile child) =>
        IsToday(game, child) ? child.Settings.GetFloat(SecondsKey) : 0;

    public static int Extra(Game game, ChildProfile child) => IsToday(game, child) ? child.Settings.GetInt(ExtraKey) : 0;

    /// <summary>Adds time played now; a new date starts from nothing.</summary>
    public static void AddPlayed(Game game, ChildProfile child, double seconds)
    {
        if (seconds <= 0)
        {
            return;
        }

        var played = PlayedSeconds(game, child) + seconds;
        var extra = Extra(game, child);
        child.Settings.Batch(() =>
        {
            child.Settings.SetInt(DayKey, Today(game));
            child.Settings.SetFloat(SecondsKey, (float)played);
            child.Settings.SetInt(ExtraKey, extra);
        });
    }

    /// <summary>A grown-up's 15 more minutes for today.</summary>
    public static void AddExtra(Game game, ChildProfile child)
    {
        var played = PlayedSeconds(game, child);
        var extra = Extra(game, child) + ExtraMinutes;
        child.Settings.Batch(() =>
        {
            child.Settings.SetInt(DayKey, Today(game));
            child.Settings.SetFloat(SecondsKey, (float)played);
            child.Settings.SetInt(ExtraKey, extra);
        });
        game.Logger.Info("Play time: " + ExtraMinutes.ToString(CultureInfo.InvariantCulture) + " more minutes today for child " + child.Slot.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The child has used today's time (never with the limit off).</summary>
    public static bool IsOver(Game game, ChildProfile child)
    {
        var limit = Limit(child);
        return limit != Off && PlayedSeconds(game, child) >= (limit + Extra(game, child)) * 60.0;
    }

    /// <summary>"Off", or "30 minutes a day".</summary>
    public static string Describe(int minutes) =>
        minutes == Off ? "Off" : minutes.ToString(CultureInfo.InvariantCulture) + " minutes a day";

    private static bool IsToday(Game game, ChildProfile child) => child.Settings.GetInt(DayKey) == Today(game);

    private static int Today(Game game)
    {
        var d = game.Clock.LocalNow;
        return (d.Year * 10000) + (d.Month * 100) + d.Day;
    }

    private static int Clamp(int minutes) => minutes <= Off ? Off : Math.Clamp(minutes, ShortestLimit, LongestLimit);
}
