namespace LearningGarden.Shell;

/// <summary>Which mini-game each level starts: 1 to 12 one game each, 0 and 13 play all (a game drawn from 1 to 11).</summary>
public static class LevelTable
{
    public const int PlayAll = 0;
    public const int PlayAllButton = 13;
    public const int FirstDrawn = 1;
    public const int LastDrawn = 11;
    public const int LastLevel = 13;

    private static readonly string[] Components =
    [
        string.Empty,
        "FractionGame",
        "NumberSortingGame",
        "SizeSortingGame",
        "SpellingGame",
        "ContractionGame",
        "NounVerbAdjective",
        "BingoNumber",
        "LineObjectGame",
        "Bingo",
        "NumberBallCounting",
        "LetterBallCounting",
        "AddSubtractGame",
    ];

    public static bool IsPlayAll(int level) => level == PlayAll || level == PlayAllButton;

    /// <summary>The component name of a single-game level, or null for any other number.</summary>
    public static string? ComponentOf(int level) =>
        level >= 1 && level < Components.Length ? Components[level] : null;

    /// <summary>The level a mini-game component belongs to, or -1 when it has none.</summary>
    public static int LevelOf(string componentName)
    {
        for (var level = 1; level < Components.Length; level++)
        {
            if (Components[level] == componentName)
            {
                return level;
            }
        }

        return -1;
    }
}
