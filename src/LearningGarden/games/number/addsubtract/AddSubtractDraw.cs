using LearningGarden.Engine.Core;

namespace LearningGarden.Games.Number.AddSubtract;

/// <summary>The random draws of one question: operation, operands and the numbers on the answer buttons.</summary>
public static class AddSubtractDraw
{
    public const int ButtonCount = 4;

    /// <summary>
    /// Wrong values are drawn from 0 to the limit - 1, but never from fewer than this many numbers:
    /// three wrong values that differ from the answer and from each other need at least five.
    /// </summary>
    public const int MinWrongValueCount = 5;

    /// <summary>0 and 2 are addition, 1 is subtraction.</summary>
    public static int DrawOperation(GameRandom random) => random.Range(0, 3);

    public static bool IsAddition(int operation) => operation != 1;

    /// <summary>The two operands for the operation at the given limit; subtraction never goes below 0.</summary>
    public static (int First, int Second) DrawOperands(GameRandom random, bool addition, int numLimit, int lowest)
    {
        if (numLimit >= 1 && numLimit <= AddSubtractTables.HighestTableLimit)
        {
            if (addition)
            {
                var rows = AddSubtractTables.SmallAdditions[numLimit - 1];
                return rows.Length == 1 ? rows[0] : rows[random.Range(1, rows.Length + 1) - 1];
            }

            var row = random.Range(1, AddSubtractTables.SubtractionRows + 1);
            return AddSubtractTables.SmallSubtractions[row - 1, numLimit - 1];
        }

        if (addition)
        {
            int first;
            int second;
            do
            {
                first = random.Range(lowest, numLimit);
                second = random.Range(lowest, numLimit);
            }
            while (first + second > numLimit);

            return (first, second);
        }

        var a = random.Range(lowest, numLimit);
        var b = random.Range(lowest, numLimit);
        return a >= b ? (a, b) : (b, a);
    }

    /// <summary>
    /// The numbers on the four buttons: slot <paramref name="randomPos"/> (1 to 4) carries the answer,
    /// every other slot a value that differs from the answer and from the other slots.
    /// </summary>
    public static int[] DrawButtonValues(GameRandom random, int answer, int randomPos, int numLimit)
    {
        var count = Math.Max(numLimit, MinWrongValueCount);
        var values = new int[ButtonCount];
        for (var i = 0; i < ButtonCount; i++)
        {
            values[i] = random.Range(0, numLimit);
        }

        var free = new List<int>(count);
        for (var slot = 0; slot < ButtonCount; slot++)
        {
            if (slot == randomPos - 1)
            {
                values[slot] = answer;
                continue;
            }

            // One uniform draw among the values still free: the same outcome as drawing again until free.
            free.Clear();
            for (var v = 0; v < count; v++)
            {
                if (v != answer && !HeldByOtherSlot(values, slot, v))
                {
                    free.Add(v);
                }
            }

            values[slot] = free[random.Range(0, free.Count)];
        }

        return values;
    }

    private static bool HeldByOtherSlot(int[] values, int slot, int value)
    {
        for (var i = 0; i < values.Length; i++)
        {
            if (i != slot && values[i] == value)
            {
                return true;
            }
        }

        return false;
    }
}
