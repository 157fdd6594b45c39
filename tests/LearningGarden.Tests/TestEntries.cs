using System.Reflection;
using LearningGarden.Scenes;
using LearningGarden.Shell;

namespace LearningGarden.Tests;

/// <summary>
/// The games the test project adds (a static class with a public static <see cref="MiniGameEntry"/> property
/// named <c>Entry</c>, as <c>Games/Probe/ProbeEntry.cs</c> has), found in this assembly. Every <see cref="TestGame"/>
/// lists them beside the built ones, so a game added here is on the level screen and in every per-level test.
/// </summary>
public static class TestEntries
{
    public static IReadOnlyList<MiniGameEntry> All { get; } =
        [.. typeof(TestEntries).Assembly.GetTypes()
            .Where(static t => t is { IsAbstract: true, IsSealed: true })
            .Select(static t => t.GetProperty("Entry", BindingFlags.Public | BindingFlags.Static))
            .Where(static p => p?.PropertyType == typeof(MiniGameEntry))
            .Select(static p => (MiniGameEntry)p!.GetValue(null)!)
            .OrderBy(static e => e.Level)];

    /// <summary>Every listed game's entry, built and added, in level order.</summary>
    public static IReadOnlyList<MiniGameEntry> Games { get; } = [.. MiniGames.Built.Concat(All).OrderBy(static e => e.Level)];

    /// <summary>Every level a child can choose: play all (0 and the button's) and each listed game's.</summary>
    public static IReadOnlyList<int> Levels { get; } =
        [LevelTable.PlayAll, .. Games.Select(static e => e.Level).Where(static l => l != LevelTable.PlayAllButton), LevelTable.PlayAllButton];

    /// <summary>The levels play all draws from, in order.</summary>
    public static IReadOnlyList<int> Drawn { get; } = [.. Games.Where(static e => e.InPlayAll).Select(static e => e.Level)];

    /// <summary>Adds the test project's games to the running game's list.</summary>
    public static void AddTo()
    {
        foreach (var entry in All)
        {
            MiniGames.Add(entry);
        }
    }
}
