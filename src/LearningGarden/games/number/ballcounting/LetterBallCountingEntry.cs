using LearningGarden.Shell;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>The game's one entry: what the level screen, the question cycle and play all know of it.</summary>
public static class LetterBallCountingEntry
{
    private const string Questions = "audio/questions/";

    public const int Level = 11;

    public static MiniGameEntry Entry { get; } = new(
        Level,
        nameof(LetterBallCounting),
        static () => new LetterBallCounting(),
        Label: "Letter balls",
        Picture: "sprites/levels/level-11",
        InPlayAll: true)
    {
        Asks = BallCountingAsks.Letters,
        Description = "the alphabet and the vowels",
        Narration = new Dictionary<string, QuestionNarration>
        {
            ["letterBall"] = static (mode, _) => [Questions + mode],
        },
    };
}
