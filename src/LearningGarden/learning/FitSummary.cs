namespace LearningGarden.Learning;

/// <summary>
/// What the corner says of one child's model in one game, in words: what it can do (right first time at least
/// <see cref="CanDoStreak"/> times in a row, nothing due), what it is practising (missed and not yet right again,
/// or due today), what comes back tomorrow and later, and the step it has reached ("sums up to 10").
/// </summary>
public sealed record FitSummary(
    IReadOnlyList<string> CanDo,
    IReadOnlyList<string> Practising,
    IReadOnlyList<string> Tomorrow,
    IReadOnlyList<string> Later,
    string Where)
{
    public const int CanDoStreak = 2;

    public static FitSummary Of(AskList list, GameModel model, int today)
    {
        var canDo = new List<string>();
        var practising = new List<string>();
        var tomorrow = new List<string>();
        var later = new List<string>();

        // The list's order: easiest step first.
        foreach (var item in list.Items)
        {
            if (model.Find(item.Key) is not { Seen: > 0 } s)
            {
                continue;
            }

            if (s.DueQuestion >= 0 || (s.DueDay > 0 && s.DueDay <= today))
            {
                practising.Add(item.Words);
            }
            else if (s.DueDay == today + 1)
            {
                tomorrow.Add(item.Words);
            }
            else if (s.DueDay > today + 1)
            {
                later.Add(item.Words);
            }
            else if (s.Streak >= CanDoStreak)
            {
                canDo.Add(item.Words);
            }
        }

        return new FitSummary(canDo, practising, tomorrow, later, list.Steps[Math.Clamp(model.Step, 0, list.TopStep)]);
    }
}
