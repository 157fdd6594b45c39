using LearningGarden.Shell;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>The game's one entry: what the level screen, the question cycle and play all know of it.</summary>
public static class NumberBallCountingEntry
{
    private const string Questions = "audio/questions/";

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
        Description = "counting on in 2s, 3s, 4s, 5s, 10s",
        Narration = new Dictionary<string, QuestionNarration>
        {
            ["numberBall"] = static (step, _) => [Questions + "count-by-" + step],
        },
    };
}
