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

    /// <summary>Every game with something in the record, by game number: one pass over the record, so the
    /// largest record is as quick as a game's worth of it.</summary>
    public static IReadOnlyList<GameFigures> For(PracticeLog log, DateOnly today)
    {
        var byGame = new Dictionary<int, List<KeyValuePair<PracticeKey, PracticeTally>>>();
        foreach (var game in log.Totals.Keys)
        {
            byGame[game] = new();
        }

        foreach (var pair in log.Tallies)
        {
            if (!byGame.TryGetValue(pair.Key.Game, out var list))
            {
                list = new();
                byGame[pair.Key.Game] = list;
            }

            list.Add(pair);
        }

        return byGame.OrderBy(g => g.Key).Select(g => Figures(log, g.Key, g.Value, today)).ToList();
    }

    public static GameFigures For(PracticeLog log, int game, DateOnly today) =>
        Figures(log, game, log.Tallies.Where(t => t.Key.Game == game), today);

    private static GameFigures Figures(PracticeLog log, int game, IEnumerable<KeyValuePair<PracticeKey, PracticeTally>> tallies, DateOnly today)
    {
        var thisWeek = 0L;
        var asked = new long[ChartWeeks];
        var right = new long[ChartWeeks];
        var missedLately = new Dictionary<string, long>(StringComparer.Ordinal);
        var rightOnce = new HashSet<string>(StringComparer.Ordinal);
        foreach (var (key, tally) in tallies)
        {
            // A day after today (written while the clock was later) is kept in the record but not counted yet.
            var back = today.DayNumber - key.Day.DayNumber;
            if (back < 0)
            {
                continue;
            }

            if (back < 7)
            {
                thisWeek += tally.Asked;
            }

            if (back < LatelyDays && tally.Wrong > 0)
            {
                missedLately[key.Item] = missedLately.GetValueOrDefault(key.Item) + tally.Wrong;
            }

            if (tally.RightFirst > 0)
            {
                rightOnce.Add(key.Item);
            }

            if (back < 7 * ChartWeeks)
            {
                var week = ChartWeeks - 1 - (back / 7);
                asked[week] += tally.Asked;
                right[week] += tally.RightFirst;
            }
        }

        var practising = missedLately.Where(m => m.Value > 1).Select(m => m.Key).ToHashSet(StringComparer.Ordinal);
        var canDo = rightOnce.Where(i => !practising.Contains(i)).ToList();
        log.Totals.TryGetValue(game, out var total);
        var inAll = total?.Asked ?? 0;
        double? share = inAll > 0 ? Math.Min(1.0, total!.RightFirst / (double)inAll) : null;
        var weeks = new WeekFigure[ChartWeeks];
        for (var w = 0; w < ChartWeeks; w++)
        {
            weeks[w] = new WeekFigure(Saturated(asked[w]), Saturated(right[w]));
        }

        return new GameFigures(game, Saturated(thisWeek), inAll, share, InOrder(canDo), InOrder(practising), weeks);
    }

    private static int Saturated(long count) => (int)Math.Min(count, int.MaxValue);

    /// <summary>Numbers by value, then words alphabetically.</summary>
    public static IReadOnlyList<string> InOrder(IEnumerable<string> items) =>
        items.Select(i => (Item: i, IsNumber: double.TryParse(i, NumberStyles.Float, CultureInfo.InvariantCulture, out var n), Value: n))
            .OrderBy(i => i.IsNumber ? 0 : 1)
            .ThenBy(i => i.IsNumber ? i.Value : 0)
            .ThenBy(i => i.Item, StringComparer.OrdinalIgnoreCase)
            .Select(i => i.Item)
            .ToList();

    /// <summary>"75%", or "–" before any question.</summary>
    public static string Percent(double? share) =>
        share is { } s ? Math.Round(s * 100).ToString(CultureInfo.InvariantCulture) + "%" : "–";
}
