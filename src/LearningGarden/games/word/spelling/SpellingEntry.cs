using LearningGarden.Shell;

namespace LearningGarden.Games.Word.Spelling;

/// <summary>The game's one entry: what the level screen, the question cycle and play all know of it.</summary>
public static class SpellingEntry
{
    private const string Questions = "audio/questions/";

    public const int Level = 4;

    public static MiniGameEntry Entry { get; } = new(
        Level,
        nameof(SpellingGame),
        static () => new SpellingGame(),
        Label: "Spelling",
        Picture: "sprites/levels/level-4",
        InPlayAll: true)
    {
        Asks = SpellingAsks.List,
        Description = "spelling short words",
        Narration = new Dictionary<string, QuestionNarration>
        {
            ["spelling"] = static (word, _) => [Questions + "spell-the-word", "audio/spelling/" + word],
        },
    };
}
