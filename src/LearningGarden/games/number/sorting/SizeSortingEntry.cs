using LearningGarden.Shell;

namespace LearningGarden.Games.Number.Sorting;

/// <summary>The game's one entry: what the level screen, the question cycle and play all know of it.</summary>
public static class SizeSortingEntry
{
    private const string Questions = "audio/questions/";

    public const int Level = 3;

    public static MiniGameEntry Entry { get; } = new(
        Level,
        nameof(SizeSortingGame),
        static () => new SizeSortingGame(),
        Label: "Balloon sizes",
        Picture: "sprites/levels/level-3",
        InPlayAll: true)
    {
        Asks = SortingAsks.List,
        Description = "ordering by size",
        Narration = new Dictionary<string, QuestionNarration>
        {
            ["sizeSortingGame"] = static (_, _) => [Questions + "sort-balloons-smallest-biggest"],
        },
    };
}
