using LearningGarden.Shell;

namespace LearningGarden.Games.Number.Bingo;

/// <summary>The game's one entry: what the level screen, the question cycle and play all know of it.</summary>
public static class NumberBingoEntry
{
    private const string Questions = "audio/questions/";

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
        Description = "adding two small numbers",
        Narration = new Dictionary<string, QuestionNarration>
        {
            ["bingoNumber"] = static (first, second) => ["audio/numbers/" + first, Questions + "plus", "audio/numbers/" + second, Questions + "equals"],
        },
    };
}
