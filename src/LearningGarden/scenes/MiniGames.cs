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

/// <summary>
/// The one list of built mini-games, one entry each, declared in the game's folder. The level screen,
/// <see cref="LevelTable"/>, the question cycle, play all's draw and the command line read it; a new game adds
/// its entry here.
/// </summary>
public static class MiniGames
{
    // Typed factories rather than reflection, so an ahead-of-time build keeps every constructor.
    public static IReadOnlyList<MiniGameEntry> Built { get; } =
    [
        FractionEntry.Entry,
        NumberSortingEntry.Entry,
        SizeSortingEntry.Entry,
        SpellingEntry.Entry,
        ContractionEntry.Entry,
        PartsOfSpeechEntry.Entry,
        NumberBingoEntry.Entry,
        LineMatchingEntry.Entry,
        WordBingoEntry.Entry,
        NumberBallCountingEntry.Entry,
        LetterBallCountingEntry.Entry,
        AddSubtractEntry.Entry,
    ];

    private static readonly GameLocal<List<MiniGameEntry>> Added = new(() => new());

    /// <summary>The entries of the running game: <see cref="Built"/> and any added to it (a test's probe game).
    /// Without a running game, <see cref="Built"/>.</summary>
    public static IReadOnlyList<MiniGameEntry> Current =>
        Game.CurrentOrNull == null || Added.Value.Count == 0 ? Built : [.. Built, .. Added.Value];

    /// <summary>
    /// Adds a game to the running game's list, for the rest of its run (before the scene that uses it loads). The same
    /// entry twice is listed once; another game with a listed level or name is refused, since both identify a game.
    /// </summary>
    public static void Add(MiniGameEntry entry)
    {
        foreach (var listed in Current)
        {
            if (listed == entry)
            {
                return;
            }

            if (listed.Level == entry.Level || listed.Name == entry.Name || LevelTable.IsPlayAll(entry.Level))
            {
                throw new ArgumentException($"{entry.Name} (level {entry.Level}) clashes with {listed.Name} (level {listed.Level}) or play all.", nameof(entry));
            }
        }

        Added.Value.Add(entry);
    }

    /// <summary>The entry of a level, or null when no game has it (play all included).</summary>
    public static MiniGameEntry? Of(int level)
    {
        foreach (var entry in Current)
        {
            if (entry.Level == level)
            {
                return entry;
            }
        }

        return null;
    }

    /// <summary>Adds a fresh component of every listed mini-game to the scene's "GameManager", each handed its entry and the scene.</summary>
    public static void AddTo(GameContext context)
    {
        foreach (var entry in Current)
        {
            var game = entry.Create();
            game.Entry = entry;
            game.Context = context;
            context.Manager.AddComponent(game);
        }
    }

    /// <summary>Whether a level can be played: its game is built, or for play all, it has a game to draw.</summary>
    public static bool IsPlayable(int level) =>
        LevelTable.IsPlayAll(level) ? LevelTable.Drawn.Count > 0 : Of(level) != null;
}
