using LearningGarden.Learning;

namespace LearningGarden.Games.Word.Contractions;

/// <summary>The pairs by their contraction ("can't"): the "not" ones first, then "am", "is" and "are", then "will",
/// "have" and "had".</summary>
public static class ContractionAsks
{
    public static readonly string[] StepNames = ["words with not", "not, am, is and are", "every kind of contraction"];

    public static AskList List { get; } = new(
        ContractionTables.RightWords.Select(c => new LearnItem(c, c, StepOf(c))),
        StepNames);

    private static int StepOf(string contraction) =>
        contraction.EndsWith("n't", StringComparison.Ordinal) ? 0
        : contraction.EndsWith("'m", StringComparison.Ordinal) || contraction.EndsWith("'s", StringComparison.Ordinal) || contraction.EndsWith("'re", StringComparison.Ordinal) ? 1
        : 2;
}
