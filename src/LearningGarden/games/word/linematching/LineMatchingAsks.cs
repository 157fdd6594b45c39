using LearningGarden.Learning;

namespace LearningGarden.Games.Word.LineMatching;

/// <summary>The animals to match by name: three-letter names first, then four and five letters, then the long ones.</summary>
public static class LineMatchingAsks
{
    public static AskList List { get; } = new(
        LineMatchingTables.NumberNames.Select(n => new LearnItem(n, n.ToLowerInvariant(), n.Length <= 3 ? 0 : n.Length <= 5 ? 1 : 2)),
        ["three-letter names", "names up to five letters", "every name"]);
}
