using LearningGarden.Shell;
using LearningGarden.Tests.Games.AddSubtract;
using LearningGarden.Tests.Games.BallCounting;
using LearningGarden.Tests.Games.BingoGames;
using LearningGarden.Tests.Games.Contractions;
using LearningGarden.Tests.Games.Fractions;
using LearningGarden.Tests.Games.LineMatching;
using LearningGarden.Tests.Games.PartsOfSpeech;
using LearningGarden.Tests.Games.Sorting;
using LearningGarden.Tests.Games.Spelling;

namespace LearningGarden.Tests.Autoplay;

/// <summary>The answerer of each built level. A new mini-game adds one line here and its answerer beside its tests.</summary>
public static class AnswererTable
{
    public static IReadOnlyDictionary<int, Func<IAnswerer>> ByLevel { get; } = new Dictionary<int, Func<IAnswerer>>
    {
        [1] = static () => new FractionAnswerer(),
        [2] = static () => new SortingAnswerer(),
        [3] = static () => new SortingAnswerer(),
        [4] = static () => new SpellingAnswerer(),
        [5] = static () => new ContractionAnswerer(),
        [6] = static () => new PartsOfSpeechAnswerer(),
        [7] = static () => new BingoAnswerer(),
        [8] = static () => new LineMatchingAnswerer(),
        [9] = static () => new BingoAnswerer(),
        [10] = static () => new BallCountingAnswerer(),
        [11] = static () => new BallCountingAnswerer(),
        [12] = static () => new AddSubtractAnswerer(),
    };

    /// <summary>The answerer of a level; for play all, one that answers whichever game drew the question.</summary>
    public static IAnswerer For(int level) => LevelTable.IsPlayAll(level) ? new PlayAllAnswerer() : ByLevel[level]();
}
