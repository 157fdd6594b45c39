using System.Globalization;

namespace LearningGarden.GrownUps;

/// <summary>
/// The corner's figures from a child's record. An item is "practising" when it was missed more than
/// once in the last <see cref="LatelyDays"/> days, and "can do" when it was right at the first try in
/// the record's window and is not being practised.
/// </summary>
public static class PracticeFigures
{
    public const int LatelyDays = 14;
    public const int ChartWeeks = 6;

    /// <summary>Every game with something in the record, by game number.</summary>
    public static IReadOnlyList<GameFigures> For(PracticeLog log, DateOnly today)
    {
        var games = log.Totals.Keys.Concat(log.Tallies.Keys.Select(k => k.Game)).Distinct().Order();
        return games.Select(g => For(log, g, today)).ToList();
    }

    public static GameFigures For(PracticeLog log, int game, DateOnly today)
    {
        var weekStart = today.AddDays(-6);
        var latelyStart = today.AddDays(1 - LatelyDays);
        var chartStart = today.AddDays(1 - (7 * ChartWeeks));
        var thisWeek = 0;
        var weeks = new WeekFigure[ChartWeeks];
        var missedLately = new Dictionary<string, int>(StringComparer.Ordinal);
        var rightOnce = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, tally) in log.Tallies)
        {
            if (key.Game != game || key.Day > today)
            {
                continue;
            }

            if (key.Day >= weekStart)
            {
                thisWeek += tally.Asked;
            }

            if (key.Day >= latelyStart && tally.Wrong > 0)
            {
                missedLately[key.Item] = missedLately.GetValueOrDefault(key.Item) + tally.Wrong;
            }

            if (tally.RightFirst > 0)
            {
                rightOnce.Add(key.Item);
            }

            if (key.Day >= chartStart)
            {
                var week = (key.Day.DayNumber - chartStart.DayNumber) / 7;
                weeks[week] = new WeekFigure(weeks[week].Asked + tally.Asked, weeks[week].RightFirst + tally.RightFirst);
            }
        }

        var practising = missedLately.Where(m => m.Value > 1).Select(m => m.Key).ToList();
        var canDo = rightOnce.Where(i => !practising.Contains(i)).ToList();
        log.Totals.TryGetValue(game, out var total);
        var inAll = total?.Asked ?? 0;
        double? share = inAll > 0 ? total!.RightFirst / (double)inAll : null;
        return new GameFigures(game, thisWeek, inAll, share, InOrder(canDo), InOrder(practising), weeks);
    }

    /// <summary>Numbers by value, then words alphabetically.</summary>
    public static IReadOnlyList<string> InOrder(IEnumerable<string> items) =>
        items.OrderBy(i => double.TryParse(i, NumberStyles.Float, CultureInfo.InvariantCulture, out _) ? 0 : 1)
            .ThenBy(i => double.TryParse(i, NumberStyles.Float, CultureInfo.InvariantCulture, out var n) ? n : 0)
            .ThenBy(i => i, StringComparer.OrdinalIgnoreCase)
            .ToList();

    /// <summary>"75%", or "–" before any question.</summary>
    public static string Percent(double? share) =>
        share is { } s ? Math.Round(s * 100).ToString(CultureInfo.InvariantCulture) + "%" : "–";
}
