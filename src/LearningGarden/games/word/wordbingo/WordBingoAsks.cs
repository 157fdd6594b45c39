using LearningGarden.Learning;

namespace LearningGarden.Games.Word.WordBingo;

/// <summary>The word lists as the chooser's items, one step each: a board of a list is right at the first try when
/// it is won without a wrong tap.</summary>
public static class WordBingoAsks
{
    public static readonly string[] StepNames = ["the first word list", "word lists 1 and 2", "word lists 1 to 3", "all four word lists"];

    public static AskList List { get; } = new(
        BingoWordLists.Names.Select((n, i) => new LearnItem(n, "word list " + (i + 1), i)),
        StepNames);
}
