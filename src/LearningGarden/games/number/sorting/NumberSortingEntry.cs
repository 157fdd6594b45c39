using LearningGarden.Shell;

namespace LearningGarden.Games.Number.Sorting;

/// <summary>The game's one entry: what the level screen, the question cycle and play all know of it.</summary>
public static class NumberSortingEntry
{
    private const string Questions = "audio/questions/";

    public const int Level = 2;

    public static MiniGameEntry Entry { get; } = new(
        Level,
        nameof(NumberSortingGame),
        static () => new NumberSortingGame(),
        Label: "Number order",
        Picture: "sprites/levels/level-2",
        InPlayAll: true)
    {
        Asks = SortingAsks.List,
        Description = "putting numbers in order",
        Narration = new Dictionary<string, QuestionNarration>
        {
            ["numberSortingGame"] = static (_, _) => [Questions + "put-numbers-in-order"],
        },
    };
}
