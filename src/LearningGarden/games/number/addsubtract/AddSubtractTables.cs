namespace LearningGarden.Games.Number.AddSubtract;

/// <summary>The fixed operand pairs of the smallest number limits (first operand, second operand).</summary>
public static class AddSubtractTables
{
    /// <summary>Additions at limits 1, 2 and 3, indexed by limit - 1; a row is drawn uniformly.</summary>
    public static readonly (int First, int Second)[][] SmallAdditions =
    [
        [(1, 0)],
        [(1, 1), (2, 0), (0, 2)],
        [(1, 2), (2, 1), (3, 0), (0, 3)],
    ];

    /// <summary>Subtractions at limits 1, 2 and 3: seven rows, one column per limit.</summary>
    public static readonly (int First, int Second)[,] SmallSubtractions =
    {
        { (1, 0), (2, 2), (3, 2) },
        { (1, 1), (2, 1), (3, 1) },
        { (1, 0), (4, 2), (3, 3) },
        { (3, 2), (4, 3), (5, 4) },
        { (4, 3), (5, 3), (5, 2) },
        { (4, 3), (5, 4), (5, 1) },
        { (5, 4), (5, 5), (5, 5) },
    };

    /// <summary>The highest limit that takes its operands from the tables above.</summary>
    public const int HighestTableLimit = 3;

    public static int SubtractionRows => SmallSubtractions.GetLength(0);
}
