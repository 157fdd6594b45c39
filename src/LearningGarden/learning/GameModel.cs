namespace LearningGarden.Learning;

/// <summary>
/// The model of one child in one game: the child's ability, the difficulty step it is on, the questions
/// asked, the latest first tries at that step, and per item what <see cref="ItemState"/> keeps. Holds at most
/// <see cref="MostItems"/> items (the longest unasked go first, never one that is due).
/// </summary>
public sealed class GameModel
{
    public const int MostItems = 512;

    /// <summary>How many first tries at the current step the step rule looks back on.</summary>
    public const int WindowSize = 8;

    private readonly Dictionary<string, ItemState> items = new(StringComparer.Ordinal);
    private double[] weights = [];

    public GameModel(int step, double ability)
    {
        Step = step;
        Ability = ability;
    }

    public double Ability { get; set; }

    public int Step { get; set; }

    /// <summary>The highest step allowed at the last pick (the grown-up's limit); not kept.</summary>
    public int Bound { get; set; } = int.MaxValue;

    /// <summary>Questions asked in this game so far.</summary>
    public int Question { get; set; }

    /// <summary>The latest first tries at the current step, newest in bit 0 (1 right).</summary>
    public int Window { get; set; }

    /// <summary>How many of <see cref="Window"/>'s bits count (0 to <see cref="WindowSize"/>).</summary>
    public int WindowCount { get; set; }

    /// <summary>The step the child last came down from; -1 when none. Climbing back to it takes a longer run.</summary>
    public int CameDownFrom { get; set; } = -1;

    /// <summary>The item asked last, so it is never asked twice in a row.</summary>
    public string LastKey { get; set; } = string.Empty;

    /// <summary>The item of the question in progress until it is settled; empty when none.</summary>
    public string Pending { get; set; } = string.Empty;

    /// <summary>Whether the question in progress has had a right answer (and no wrong one at its item).</summary>
    public bool PendingAnswered { get; set; }

    /// <summary>The arrangement the last question was laid out in (a game's own code; -1 none).</summary>
    public int LastArrangement { get; set; } = -1;

    public IReadOnlyDictionary<string, ItemState> Items => items;

    public ItemState? Find(string key) => items.TryGetValue(key, out var s) ? s : null;

    /// <summary>The state of an item, made with the given difficulty when it is new.</summary>
    public ItemState Get(string key, double difficulty)
    {
        if (!items.TryGetValue(key, out var state))
        {
            Trim(MostItems - 1);
            state = new ItemState { Difficulty = difficulty };
            items[key] = state;
        }

        return state;
    }

    internal void Put(string key, ItemState state)
    {
        if (items.Count < MostItems || items.ContainsKey(key))
        {
            items[key] = state;
        }
    }

    /// <summary>A scratch array of at least <paramref name="count"/> weights, kept for the next pick.</summary>
    internal double[] Weights(int count)
    {
        if (weights.Length < count)
        {
            weights = new double[count];
        }

        return weights;
    }

    /// <summary>Takes one first try at the current step into the window.</summary>
    internal void Remember(bool right)
    {
        Window = ((Window << 1) | (right ? 1 : 0)) & ((1 << WindowSize) - 1);
        WindowCount = Math.Min(WindowCount + 1, WindowSize);
    }

    /// <summary>Right answers among the newest <paramref name="n"/> of the window.</summary>
    internal int RightOfLast(int n)
    {
        var right = 0;
        for (var i = 0; i < Math.Min(n, WindowCount); i++)
        {
            right += (Window >> i) & 1;
        }

        return right;
    }

    private void Trim(int keep)
    {
        while (items.Count > keep)
        {
            string? oldest = null;
            var oldestAsked = int.MaxValue;
            foreach (var (key, state) in items)
            {
                if (state.DueQuestion < 0 && state.DueDay == 0 && state.LastAsked < oldestAsked)
                {
                    oldest = key;
                    oldestAsked = state.LastAsked;
                }
            }

            if (oldest == null)
            {
                // Everything is due: drop the longest unasked all the same.
                foreach (var (key, state) in items)
                {
                    if (state.LastAsked < oldestAsked)
                    {
                        oldest = key;
                        oldestAsked = state.LastAsked;
                    }
                }
            }

            items.Remove(oldest!);
        }
    }
}
