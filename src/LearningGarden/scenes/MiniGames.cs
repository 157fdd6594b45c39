using LearningGarden.Engine.Core;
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
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>The mini-games that are built. Each sits on "GameManager"; a new game adds its factory here.</summary>
public static class MiniGames
{
    /// <summary>A built game: its component name (as <see cref="LevelTable"/> knows it) and how to make one.</summary>
    public readonly record struct Entry(string Name, Func<Component> Create);

    // Typed factories rather than reflection, so an ahead-of-time build keeps every constructor.
    public static IReadOnlyList<Entry> Built { get; } =
    [
        new(nameof(AddSubtractGame), static () => new AddSubtractGame()),
        new(nameof(BingoNumber), static () => new BingoNumber()),
        new(nameof(Bingo), static () => new Bingo()),
        new(nameof(SpellingGame), static () => new SpellingGame()),
        new(nameof(ContractionGame), static () => new ContractionGame()),
        new(nameof(NumberSortingGame), static () => new NumberSortingGame()),
        new(nameof(SizeSortingGame), static () => new SizeSortingGame()),
        new(nameof(LineObjectGame), static () => new LineObjectGame()),
        new(nameof(NounVerbAdjective), static () => new NounVerbAdjective()),
        new(nameof(FractionGame), static () => new FractionGame()),
        new(nameof(NumberBallCounting), static () => new NumberBallCounting()),
        new(nameof(LetterBallCounting), static () => new LetterBallCounting()),
    ];

    /// <summary>Adds a fresh component of every built mini-game to <paramref name="gameManager"/>.</summary>
    public static void AddTo(SceneObject gameManager)
    {
        foreach (var entry in Built)
        {
            gameManager.AddComponent(entry.Create());
        }
    }

    /// <summary>Whether a level can be played: its game is built, or for play all, every game it draws from.</summary>
    public static bool IsPlayable(int level)
    {
        if (LevelTable.IsPlayAll(level))
        {
            for (var drawn = LevelTable.FirstDrawn; drawn <= LevelTable.LastDrawn; drawn++)
            {
                if (!IsPlayable(drawn))
                {
                    return false;
                }
            }

            return true;
        }

        var name = LevelTable.ComponentOf(level);
        foreach (var entry in Built)
        {
            if (entry.Name == name)
            {
                return true;
            }
        }

        return false;
    }
}
