using System.Globalization;
using LearningGarden.Learning;

namespace LearningGarden.Games.Number.AddSubtract;

/// <summary>
/// Every sum and difference the game can ask up to its highest limit: "3+4" is on the step of its sum, "6-2" on the
/// step of its first number; step k is "sums up to k + 1", the same number as the limit buttons.
/// </summary>
public static class AddSubtractAsks
{
    public const int StartStep = 2;

    public static AskList List { get; } = Make();

    /// <summary>The operation and operands of a key ("3+4", "6-2").</summary>
    public static (bool Addition, int First, int Second) Parse(string key)
    {
        var at = key.IndexOfAny(['+', '-'], 1);
        return at < 0
            ? (true, 0, 0)
            : (key[at] == '+', int.Parse(key.AsSpan(0, at), CultureInfo.InvariantCulture), int.Parse(key.AsSpan(at + 1), CultureInfo.InvariantCulture));
    }

    /// <summary>"3 + 4", "6 - 2" (the game's font has no minus sign); any other text as it is.</summary>
    public static string Words(string key)
    {
        var at = key.IndexOfAny(['+', '-'], 1);
        return at < 0 ? key : key[..at] + (key[at] == '+' ? " + " : " - ") + key[(at + 1)..];
    }

    /// <summary>The step of a limit (1 to 20).</summary>
    public static int StepOf(int limit) => limit - AddSubtractGame.MinLimit;

    private static AskList Make()
    {
        var items = new List<LearnItem>();
        for (var a = 1; a <= AddSubtractGame.MaxLimit; a++)
        {
            for (var b = 1; a + b <= AddSubtractGame.MaxLimit; b++)
            {
                items.Add(Item(a + "+" + b, a + b));
            }

            for (var b = 1; b <= a; b++)
            {
                items.Add(Item(a + "-" + b, a));
            }
        }

        var steps = Enumerable.Range(AddSubtractGame.MinLimit, AddSubtractGame.MaxLimit - AddSubtractGame.MinLimit + 1).Select(n => "sums up to " + n).ToList();
        return new AskList(items, steps, StartStep, Words);
    }

    private static LearnItem Item(string key, int limit) => new(key, Words(key), StepOf(limit));
}
