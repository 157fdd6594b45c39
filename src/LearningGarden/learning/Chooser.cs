using LearningGarden.Engine.Core;

namespace LearningGarden.Learning;

/// <summary>
/// Picks the next item of a game for one child and learns from the child's first tries. An Elo-style model: the
/// chance of a right first try is σ(ability − difficulty); after each first try both move by K × (result − chance).
/// <list type="bullet">
/// <item>Items are drawn from the child's step and those below, weighted towards a predicted chance of
/// <see cref="Target"/>, the current step's items <see cref="EdgeWeight"/> times as often, mastered ones (right
/// <see cref="MasteredStreak"/> times in a row and predicted over <see cref="MasteredChance"/>) thinned to
/// <see cref="MasteredWeight"/>. The item asked last is never drawn again next.</item>
/// <item>The step rises by one after <see cref="RiseRun"/> right first tries in a row at it (<see cref="ReturnRiseRun"/>
/// to climb back where the child came down from), up to the bound the caller gives; it falls by one when fewer than
/// <see cref="FallShare"/> of at least <see cref="FallAfter"/> first tries at it were right.</item>
/// <item>A missed item is due again <see cref="ReturnAfter"/> questions later and asked before anything else; once
/// right it comes back after each of <see cref="ReviewDays"/> days in turn, then only by draw.</item>
/// </list>
/// Days are <see cref="DateOnly.DayNumber"/> from the game's clock. Picking allocates nothing once the model has its
/// scratch array.
/// </summary>
public static class Chooser
{
    public const double Target = 0.75;
    public const double TargetWidth = 0.2;
    public const double EdgeWeight = 3.0;
    public const double MasteredWeight = 0.15;
    public const int MasteredStreak = 3;
    public const double MasteredChance = 0.9;
    public const double Floor = 0.02;

    /// <summary>The prior difficulty grows by this much per step.</summary>
    public const double StepGap = 1.0;

    /// <summary>Ability over a step's prior difficulty on reaching it: σ(ln 3) = 0.75.</summary>
    public static readonly double Lead = Math.Log(3);

    public const double ChildK = 0.4;
    public const double LeastChildK = 0.1;
    public const double ItemK = 0.3;
    public const int RiseRun = 4;
    public const int ReturnRiseRun = 8;
    public const int FallAfter = 4;
    public const double FallShare = 0.5;
    public const int ReturnAfter = 3;

    public static readonly int[] ReviewDays = [1, 3, 7, 14];

    /// <summary>A new child's model: on the list's start step, expected right three times in four there.</summary>
    public static GameModel NewModel(AskList list) => new(list.StartStep, Prior(list.StartStep) + Lead);

    public static double Prior(int step) => step * StepGap;

    /// <summary>
    /// The next item (an index into the list's items) and counts it as asked; -1 for an empty list.
    /// <paramref name="topStep"/> bounds the step (the grown-up's limit; the list's top when larger).
    /// </summary>
    public static int Pick(AskList list, GameModel model, int today, int topStep, GameRandom random) =>
        Pick(list, model, today, topStep, random, null);

    /// <summary>
    /// As <see cref="Pick(AskList, GameModel, int, int, GameRandom)"/>, among the items <paramref name="open"/> marks
    /// (by index; a board's unmarked cells); when none of them is within the step, among all it marks.
    /// </summary>
    public static int Pick(AskList list, GameModel model, int today, int topStep, GameRandom random, bool[]? open)
    {
        // The question before is settled first, so a step it earns holds for this pick.
        if (model.Pending.Length > 0 && (open == null || Open(open, open.Length) > 0))
        {
            if (model.PendingAnswered)
            {
                Settle(list, model, today);
            }
            else
            {
                // Left without an answer: it tells nothing.
                model.Pending = string.Empty;
            }
        }

        var top = Math.Clamp(topStep, 0, list.TopStep);
        model.Bound = top;
        model.Step = Math.Clamp(model.Step, 0, top);
        var n = list.CountUpTo(model.Step);
        if (n < 2)
        {
            // A step of one item would ask it twice in a row: the next step's come in.
            n = list.CountUpTo(Math.Min(model.Step + 1, top));
        }

        if (n == 0)
        {
            n = list.CountUpTo(top);
        }

        if (open != null && Open(open, n) < 2)
        {
            n = list.Items.Length;
        }

        if (n == 0 || (open != null && Open(open, n) == 0))
        {
            return -1;
        }

        var pick = Due(list, model, n, today, open);
        if (pick < 0)
        {
            pick = Draw(list, model, n, random, open);
        }

        var item = list.Items[pick];
        model.Get(item.Key, Prior(item.Step)).LastAsked = model.Question;
        model.LastKey = item.Key;
        model.Pending = item.Key;
        model.PendingAnswered = false;
        model.Question++;
        return pick;
    }

    /// <summary>
    /// Takes one judged answer in the question of the last <see cref="Pick(AskList, GameModel, int, int, GameRandom)"/>: the first wrong one at the picked item
    /// (or at a part of the question that is not an item of the list, as a ball of a counting round) settles it as
    /// missed; a question answered without one is settled as right when the next is picked (or by <see cref="Settle"/>),
    /// and one left unanswered is dropped then.
    /// </summary>
    public static void Answer(AskList list, GameModel model, string judged, bool right, int today)
    {
        if (model.Pending.Length == 0)
        {
            return;
        }

        if (!right && (judged == model.Pending || list.IndexOf(judged) < 0))
        {
            Settle(list, model, today, missed: true);
        }
        else if (right)
        {
            model.PendingAnswered = true;
        }
    }

    /// <summary>Learns from the question of the last pick, if it is not settled yet; the step stays within that pick's bound.</summary>
    public static void Settle(AskList list, GameModel model, int today, bool missed = false)
    {
        var key = model.Pending;
        model.Pending = string.Empty;
        model.PendingAnswered = false;
        var at = list.IndexOf(key);
        if (at < 0)
        {
            return;
        }

        var right = !missed;
        var item = list.Items[at];
        var state = model.Get(key, Prior(item.Step));
        var chance = Sigmoid(model.Ability - state.Difficulty);
        var result = right ? 1.0 : 0.0;
        state.Seen++;
        var childK = Math.Max(LeastChildK, ChildK / (1 + (model.Question / 40.0)));
        model.Ability = Math.Clamp(model.Ability + (childK * (result - chance)), -5, Prior(list.TopStep) + 5);
        state.Difficulty = Math.Clamp(state.Difficulty - (ItemK / (1 + (state.Seen / 10.0)) * (result - chance)), -5, Prior(list.TopStep) + 8);

        if (!right)
        {
            state.Streak = 0;
            state.DueQuestion = model.Question + ReturnAfter - 1;
            state.DueDay = 0;
            state.Gap = 0;
        }
        else
        {
            state.Streak++;
            if (state.DueQuestion >= 0)
            {
                state.DueQuestion = -1;
                state.DueDay = today + ReviewDays[0];
                state.Gap = 1;
            }
            else if (state.DueDay > 0 && today >= state.DueDay)
            {
                state.DueDay = state.Gap < ReviewDays.Length ? today + ReviewDays[state.Gap] : 0;
                state.Gap++;
            }
        }

        if (item.Step == model.Step)
        {
            Climb(list, model, right, model.Bound);
        }
    }

    public static double Sigmoid(double x) => 1.0 / (1.0 + Math.Exp(-x));

    private static void Climb(AskList list, GameModel model, bool right, int topStep)
    {
        model.Remember(right);
        var top = Math.Clamp(topStep, 0, list.TopStep);
        var run = model.CameDownFrom == model.Step + 1 ? ReturnRiseRun : RiseRun;
        if (model.Step < top && model.WindowCount >= run && model.RightOfLast(run) == run)
        {
            model.Step++;
            model.Ability = Math.Max(model.Ability, Prior(model.Step) + Lead);
            if (model.CameDownFrom == model.Step)
            {
                model.CameDownFrom = -1;
            }

            ClearWindow(model);
        }
        else if (model.Step > 0 && model.WindowCount >= FallAfter && model.RightOfLast(model.WindowCount) < FallShare * model.WindowCount)
        {
            model.CameDownFrom = model.Step;
            model.Step--;
            model.Ability = Math.Min(model.Ability, Prior(model.Step + 1));
            ClearWindow(model);
        }
    }

    private static void ClearWindow(GameModel model)
    {
        model.Window = 0;
        model.WindowCount = 0;
    }

    /// <summary>The item most overdue among the first <paramref name="n"/>: missed ones first, then the day's reviews.</summary>
    private static int Open(bool[] open, int n)
    {
        var count = 0;
        for (var i = 0; i < n && i < open.Length; i++)
        {
            count += open[i] ? 1 : 0;
        }

        return count;
    }

    private static int Due(AskList list, GameModel model, int n, int today, bool[]? open)
    {
        var best = -1;
        var bestQuestion = int.MaxValue;
        var bestDay = int.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var key = list.Items[i].Key;
            if (key == model.LastKey || (open != null && (i >= open.Length || !open[i])) || model.Find(key) is not { } s)
            {
                continue;
            }

            if (s.DueQuestion >= 0 && s.DueQuestion <= model.Question && s.DueQuestion < bestQuestion)
            {
                best = i;
                bestQuestion = s.DueQuestion;
            }
            else if (bestQuestion == int.MaxValue && s.DueDay > 0 && s.DueDay <= today && s.DueDay < bestDay)
            {
                best = i;
                bestDay = s.DueDay;
            }
        }

        return best;
    }

    private static int Draw(AskList list, GameModel model, int n, GameRandom random, bool[]? open)
    {
        var weights = model.Weights(n);
        var sum = 0.0;
        for (var i = 0; i < n; i++)
        {
            var item = list.Items[i];
            if ((item.Key == model.LastKey && n > 1) || (open != null && (i >= open.Length || !open[i])))
            {
                weights[i] = 0;
                continue;
            }

            var state = model.Find(item.Key);
            var chance = Sigmoid(model.Ability - (state?.Difficulty ?? Prior(item.Step)));
            var off = (chance - Target) / TargetWidth;
            var w = Math.Exp(-off * off) + Floor;
            if (item.Step == model.Step)
            {
                w *= EdgeWeight;
            }

            if (state is { Streak: >= MasteredStreak } && chance >= MasteredChance)
            {
                w *= MasteredWeight;
            }

            weights[i] = w;
            sum += w;
        }

        var r = random.Value * sum;
        for (var i = 0; i < n; i++)
        {
            r -= weights[i];
            if (r < 0 && weights[i] > 0)
            {
                return i;
            }
        }

        // Rounding left a little over: the last item with any weight.
        for (var i = n - 1; i >= 0; i--)
        {
            if (weights[i] > 0)
            {
                return i;
            }
        }

        // Only the last item is open: it comes again rather than nothing.
        for (var i = 0; i < n; i++)
        {
            if (open == null || (i < open.Length && open[i]))
            {
                return i;
            }
        }

        return 0;
    }
}
