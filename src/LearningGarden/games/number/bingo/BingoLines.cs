namespace LearningGarden.Games.Number.Bingo;

/// <summary>The ten lines of a board that win it: four rows, four columns and two diagonals.</summary>
public static class BingoLines
{
    public static readonly int[][] Lines =
    [
        [0, 1, 2, 3],
        [4, 5, 6, 7],
        [8, 9, 10, 11],
        [12, 13, 14, 15],
        [0, 4, 8, 12],
        [1, 5, 9, 13],
        [2, 6, 10, 14],
        [3, 7, 11, 15],
        [0, 5, 10, 15],
        [3, 6, 9, 12],
    ];

    /// <summary>Whether every cell of some line is marked.</summary>
    public static bool AnyComplete(bool[] marked)
    {
        foreach (var line in Lines)
        {
            var complete = true;
            foreach (var cell in line)
            {
                if (cell >= marked.Length || !marked[cell])
                {
                    complete = false;
                    break;
                }
            }

            if (complete)
            {
                return true;
            }
        }

        return false;
    }
}
