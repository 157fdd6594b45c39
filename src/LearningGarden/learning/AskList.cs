namespace LearningGarden.Learning;

/// <summary>
/// What a game can ask, declared in its entry: every item with its difficulty step, the steps' names for a
/// grown-up ("sums up to 10", "four-letter words") and the step a new child starts on. Also puts any item the
/// game records into words, for the corner and the CSV, whether or not questions fit the child.
/// </summary>
public sealed class AskList
{
    private readonly Dictionary<string, int> index = new(StringComparer.Ordinal);
    private readonly Func<string, string>? describe;
    private readonly int[] upTo;

    /// <param name="items">Every item, in any order; a key that comes twice keeps its first.</param>
    /// <param name="steps">The steps' names, easiest first; every item's step is an index into it.</param>
    /// <param name="describe">Puts a recorded item that is not in <paramref name="items"/> into words; null keeps it as it is.</param>
    public AskList(IEnumerable<LearnItem> items, IReadOnlyList<string> steps, int startStep = 0, Func<string, string>? describe = null)
    {
        if (steps.Count == 0)
        {
            throw new ArgumentException("An ask list needs a step.", nameof(steps));
        }

        // Items sorted by step, so a step's items are one run of the array.
        var kept = new List<LearnItem>();
        foreach (var item in items)
        {
            if (item.Step < 0 || item.Step >= steps.Count)
            {
                throw new ArgumentException("Item " + item.Key + " has no step " + item.Step + ".", nameof(items));
            }

            if (!index.ContainsKey(item.Key))
            {
                index[item.Key] = 0;
                kept.Add(item);
            }
        }

        Items = [.. kept.OrderBy(i => i.Step)];
        for (var i = 0; i < Items.Length; i++)
        {
            index[Items[i].Key] = i;
        }

        Steps = steps;
        StartStep = Math.Clamp(startStep, 0, steps.Count - 1);
        this.describe = describe;
        upTo = new int[steps.Count];
        foreach (var item in Items)
        {
            for (var st = item.Step; st < upTo.Length; st++)
            {
                upTo[st]++;
            }
        }
    }

    /// <summary>Every item, easiest step first.</summary>
    public LearnItem[] Items { get; }

    public IReadOnlyList<string> Steps { get; }

    public int StartStep { get; }

    public int TopStep => Steps.Count - 1;

    /// <summary>The number of items up to and including <paramref name="step"/>: they are the first ones of <see cref="Items"/>.</summary>
    public int CountUpTo(int step) => upTo[Math.Clamp(step, 0, TopStep)];

    /// <summary>The item of a key; -1 when the list has none.</summary>
    public int IndexOf(string key) => index.TryGetValue(key, out var i) ? i : -1;

    /// <summary>A recorded item in words ("3 + 4", "put 2 1 4 3 5 in order").</summary>
    public string Words(string key) =>
        IndexOf(key) is var i and >= 0 ? Items[i].Words : describe?.Invoke(key) ?? key;
}
