using LearningGarden.Shell;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>The game's one entry: what the level screen, the question cycle and play all know of it.</summary>
public static class PartsOfSpeechEntry
{
    private const string Questions = "audio/questions/";

    public const int Level = 6;

    public static MiniGameEntry Entry { get; } = new(
        Level,
        nameof(NounVerbAdjective),
        static () => new NounVerbAdjective(),
        Label: "Word kinds",
        Picture: "sprites/levels/level-6",
        InPlayAll: true)
    {
        Asks = PartsOfSpeechAsks.List,
        Description = "nouns, verbs and adjectives",
        Narration = new Dictionary<string, QuestionNarration>
        {
            ["floatingGame"] = static (kind, _) => [Questions + "find-" + kind],
        },
    };
}
