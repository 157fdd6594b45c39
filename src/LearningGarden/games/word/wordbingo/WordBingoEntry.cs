using LearningGarden.Shell;

namespace LearningGarden.Games.Word.WordBingo;

/// <summary>The game's one entry: what the level screen, the question cycle and play all know of it.</summary>
public static class WordBingoEntry
{
    private const string Questions = "audio/questions/";

    public const int Level = 9;

    public static MiniGameEntry Entry { get; } = new(
        Level,
        nameof(Bingo),
        static () => new Bingo(),
        Label: "Word bingo",
        Picture: "sprites/levels/level-9",
        InPlayAll: true)
    {
        Asks = WordBingoAsks.List,
        Description = "common sight words",
        Narration = new Dictionary<string, QuestionNarration>
        {
            ["bingoWord"] = static (word, _) => [Questions + "find-the-word", "audio/dolch/" + word],
        },
    };
}
