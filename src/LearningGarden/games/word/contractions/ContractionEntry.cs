using LearningGarden.Shell;

namespace LearningGarden.Games.Word.Contractions;

/// <summary>The game's one entry: what the level screen, the question cycle and play all know of it.</summary>
public static class ContractionEntry
{
    private const string Questions = "audio/questions/";

    public const int Level = 5;

    public static MiniGameEntry Entry { get; } = new(
        Level,
        nameof(ContractionGame),
        static () => new ContractionGame(),
        Label: "Short words",
        Picture: "sprites/levels/level-5",
        InPlayAll: true)
    {
        Asks = ContractionAsks.List,
        Description = "what contractions stand for",
        Narration = new Dictionary<string, QuestionNarration>
        {
            ["contractionGame"] = static (_, _) => [Questions + "match-contraction-to-original"],
        },
    };
}
