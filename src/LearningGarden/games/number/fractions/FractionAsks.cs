using LearningGarden.Learning;

namespace LearningGarden.Games.Number.Fractions;

/// <summary>The fractions the game asks, by their recorded item ("1/2"): halves, then thirds, then quarters.</summary>
public static class FractionAsks
{
    public static AskList List { get; } = new(
        FractionTables.Codes.Select(c => new LearnItem(Key(c), FractionTables.Words(c) ?? Key(c), c[1] - '2')),
        ["halves", "halves and thirds", "halves, thirds and quarters"],
        describe: key => key.Length == 3 && FractionTables.Words(Code(key)) is { } w ? w : key);

    /// <summary>"1/2" of the code "12".</summary>
    public static string Key(string code) => code.Length == 2 ? code[0] + "/" + code[1] : code;

    /// <summary>"12" of the item "1/2".</summary>
    public static string Code(string key) => key.Replace("/", "", StringComparison.Ordinal);
}
