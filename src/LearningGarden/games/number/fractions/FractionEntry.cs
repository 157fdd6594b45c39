using LearningGarden.Shell;

namespace LearningGarden.Games.Number.Fractions;

/// <summary>The game's one entry: what the level screen, the question cycle and play all know of it.</summary>
public static class FractionEntry
{
    private const string Questions = "audio/questions/";

    public const int Level = 1;

    public static MiniGameEntry Entry { get; } = new(
        Level,
        nameof(FractionGame),
        static () => new FractionGame(),
        Label: "Fractions",
        Picture: "sprites/levels/level-1",
        InPlayAll: true)
    {
        Asks = FractionAsks.List,
        Description = "halves, thirds and quarters",
        Narration = new Dictionary<string, QuestionNarration>
        {
            ["fraction"] = static (shape, _) => [Questions + "find-" + shape],
        },
    };
}
