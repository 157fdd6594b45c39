using LearningGarden.Shell;

namespace LearningGarden.Games.Number.Bingo;

/// <summary>The game's one entry: what the level screen, the question cycle and play all know of it.</summary>
public static class NumberBingoEntry
{
    public const int Level = 7;

    public static MiniGameEntry Entry { get; } = new(
        Level,
        nameof(BingoNumber),
        static () => new BingoNumber(),
        Label: "Number bingo",
        Picture: "sprites/levels/level-7",
        InPlayAll: true)
    {
        Asks = NumberBingoAsks.List,
    };
}
