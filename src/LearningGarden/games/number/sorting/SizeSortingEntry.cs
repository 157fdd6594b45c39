using LearningGarden.Shell;

namespace LearningGarden.Games.Number.Sorting;

/// <summary>The game's one entry: what the level screen, the question cycle and play all know of it.</summary>
public static class SizeSortingEntry
{
    public const int Level = 3;

    public static MiniGameEntry Entry { get; } = new(
        Level,
        nameof(SizeSortingGame),
        static () => new SizeSortingGame(),
        Label: "Balloon sizes",
        Picture: "sprites/levels/level-3",
        InPlayAll: true)
    {
        Asks = SortingAsks.List,
    };
}
