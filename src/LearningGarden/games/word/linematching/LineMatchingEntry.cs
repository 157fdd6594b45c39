using LearningGarden.Shell;

namespace LearningGarden.Games.Word.LineMatching;

/// <summary>The game's one entry: what the level screen, the question cycle and play all know of it.</summary>
public static class LineMatchingEntry
{
    private const string Questions = "audio/questions/";

    public const int Level = 8;

    public static MiniGameEntry Entry { get; } = new(
        Level,
        nameof(LineObjectGame),
        static () => new LineObjectGame(),
        Label: "Animal names",
        Picture: "sprites/levels/level-8",
        InPlayAll: true)
    {
        Asks = LineMatchingAsks.List,
        Description = "reading animal names",
        Narration = new Dictionary<string, QuestionNarration>
        {
            ["drawLine"] = static (_, _) => [Questions + "draw-line-match-animals-names"],
        },
    };
}
