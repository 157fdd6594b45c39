using LearningGarden.Learning;

namespace LearningGarden.Games.Word.Spelling;

/// <summary>The spelling words, one step per length: three-letter words first, six-letter words last.</summary>
public static class SpellingAsks
{
    public const int ShortestWord = 3;

    public static readonly string[] StepNames = ["three-letter words", "four-letter words", "five-letter words", "six-letter words"];

    public static AskList List { get; } = new(
        SpellingTables.Words.Select(w => new LearnItem(w, w, Math.Clamp(w.Length - ShortestWord, 0, StepNames.Length - 1))),
        StepNames);
}
