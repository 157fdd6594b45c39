using System.Reflection;
using LearningGarden.Scenes;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Autoplay;

/// <summary>
/// The answerer of each game, found by its <see cref="AnswersAttribute"/> (the game's entry name); the level of each
/// comes from the games' entries (<see cref="MiniGames"/>). A new game's answerer carries the mark, beside its tests.
/// </summary>
public static class AnswererTable
{
    private static readonly Dictionary<string, Type> ByGame = typeof(AnswererTable).Assembly.GetTypes()
        .Where(static t => typeof(IAnswerer).IsAssignableFrom(t) && !t.IsAbstract)
        .SelectMany(static t => t.GetCustomAttributes<AnswersAttribute>().Select(a => (a.Game, Type: t)))
        .ToDictionary(static p => p.Game, static p => p.Type);

    /// <summary>The answerer of a game's entry; fails, naming the game, when none is marked as answering it.</summary>
    public static IAnswerer Of(MiniGameEntry entry) =>
        ByGame.TryGetValue(entry.Name, out var type)
            ? (IAnswerer)Activator.CreateInstance(type)!
            : throw new InvalidOperationException(
                $"{entry.Name} (level {entry.Level}) has no answerer: mark one with [Answers(nameof({entry.Name}))] in the test project.");

    /// <summary>The answerer of a level; for play all, one that answers whichever game drew the question.</summary>
    public static IAnswerer For(int level) =>
        LevelTable.IsPlayAll(level) ? new PlayAllAnswerer()
        : Of(MiniGames.Of(level) ?? TestEntries.Games.FirstOrDefault(e => e.Level == level)
            ?? throw new ArgumentException($"No game has level {level}.", nameof(level)));
}
