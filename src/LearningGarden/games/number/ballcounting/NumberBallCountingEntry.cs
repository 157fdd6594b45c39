using LearningGarden.Shell;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>The game's one entry: what the level screen, the question cycle and play all know of it.</summary>
public static class NumberBallCountingEntry
{
    public const int Level = 10;

    public static MiniGameEntry Entry { get; } = new(
        Level,
        nameof(NumberBallCounting),
        static () => new NumberBallCounting(),
        Label: "Count by",
        Picture: "sprites/levels/level-10",
        InPlayAll: true)
    {
        Asks = BallCountingAsks.Numbers,
    };
}
