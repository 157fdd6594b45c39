using LearningGarden.Engine.Core;

namespace LearningGarden.Games.Kit.Bingo;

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

    /// <summary>An unmarked cell drawn with equal chance, or -1 when every cell is marked.</summary>
    public static int DrawUnmarked(bool[] marked, GameRandom random)
    {
        var free = new List<int>(marked.Length);
        for (var i = 0; i < marked.Length; i++)
        {
            if (!marked[i])
            {
                free.Add(i);
            }
        }

        return free.Count > 0 ? free[random.Range(0, free.Count)] : -1;
    }
}
