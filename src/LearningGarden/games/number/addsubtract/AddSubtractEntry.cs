using LearningGarden.Shell;

namespace LearningGarden.Games.Number.AddSubtract;

/// <summary>The sums game's one entry (never drawn on play all): what the level screen, the question cycle and play all know of it.</summary>
public static class AddSubtractEntry
{
    public const int Level = 12;

    public static MiniGameEntry Entry { get; } = new(
        Level,
        nameof(AddSubtractGame),
        static () => new AddSubtractGame(),
        Label: "Add and take away",
        Picture: "sprites/levels/level-12",
        InPlayAll: false)
    {
        Asks = AddSubtractAsks.List,
        Description = "adding and taking away",
    };
}
