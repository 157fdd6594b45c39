using System.Collections.Concurrent;
using LearningGarden.Games.Kit.Bingo;
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.Games.Number.BallCounting;
using LearningGarden.Games.Number.Bingo;
using LearningGarden.Games.Number.Fractions;
using LearningGarden.Games.Number.Sorting;
using LearningGarden.Games.Word.Contractions;
using LearningGarden.Games.Word.LineMatching;
using LearningGarden.Games.Word.PartsOfSpeech;
using LearningGarden.Games.Word.Spelling;
using LearningGarden.Games.Word.WordBingo;
using LearningGarden.Scenes;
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

/// <summary>
/// The answerer of each game, by its entry's name; the level of each comes from the games' entries
/// (<see cref="MiniGames"/>). A new mini-game adds one line here and its answerer beside its tests.
/// </summary>
public static class AnswererTable
{
    private static readonly ConcurrentDictionary<string, Func<IAnswerer>> ByGame = new(new Dictionary<string, Func<IAnswerer>>
    {
        [nameof(FractionGame)] = static () => new FractionAnswerer(),
        [nameof(NumberSortingGame)] = static () => new SortingAnswerer(),
        [nameof(SizeSortingGame)] = static () => new SortingAnswerer(),
        [nameof(SpellingGame)] = static () => new SpellingAnswerer(),
        [nameof(ContractionGame)] = static () => new ContractionAnswerer(),
        [nameof(NounVerbAdjective)] = static () => new PartsOfSpeechAnswerer(),
        [nameof(BingoNumber)] = static () => new BingoAnswerer(),
        [nameof(LineObjectGame)] = static () => new LineMatchingAnswerer(),
        [nameof(Bingo)] = static () => new BingoAnswerer(),
        [nameof(NumberBallCounting)] = static () => new BallCountingAnswerer(),
        [nameof(LetterBallCounting)] = static () => new BallCountingAnswerer(),
        [nameof(AddSubtractGame)] = static () => new AddSubtractAnswerer(),
    });

    /// <summary>The answerers by level, for the games listed in the running game (or built, without one).</summary>
    public static IReadOnlyDictionary<int, Func<IAnswerer>> ByLevel
    {
        get
        {
            var byLevel = new Dictionary<int, Func<IAnswerer>>();
            foreach (var entry in MiniGames.Current)
            {
                if (ByGame.TryGetValue(entry.Name, out var make))
                {
                    byLevel[entry.Level] = make;
                }
            }

            return byLevel;
        }
    }

    /// <summary>Gives a game added in a test (a probe) its answerer.</summary>
    public static void Add(string gameName, Func<IAnswerer> make) => ByGame[gameName] = make;

    /// <summary>The answerer of a level; for play all, one that answers whichever game drew the question.</summary>
    public static IAnswerer For(int level) => LevelTable.IsPlayAll(level) ? new PlayAllAnswerer() : ByLevel[level]();
}
