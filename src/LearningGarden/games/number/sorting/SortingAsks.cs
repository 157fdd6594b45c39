using System.Globalization;
using LearningGarden.Learning;

namespace LearningGarden.Games.Number.Sorting;

/// <summary>
/// Every start order of the sorting row (the balloons' ranks from 0 in slots 1 to 5, "1,0,3,2,4"), all but the sorted
/// one, stepped by how many pairs stand the wrong way round: nearly in order (1 or 2), partly mixed (3 to 5), all mixed
/// up (6 to 10). In words "2 1 4 3 5 into order".
/// </summary>
public static class SortingAsks
{
    public static AskList List { get; } = new(Orders(), ["nearly in order", "partly mixed up", "all mixed up"], describe: Words);

    public static string Words(string key)
    {
        var parts = key.Split(',');
        var shown = new string[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out var rank))
            {
                return key;
            }

            shown[i] = (rank + 1).ToString(CultureInfo.InvariantCulture);
        }

        return string.Join(' ', shown) + " into order";
    }

    /// <summary>The ranks of a key into <paramref name="into"/>; false when it is not a start order of that length.</summary>
    public static bool TryParse(string key, int[] into)
    {
        var parts = key.Split(',');
        if (parts.Length != into.Length)
        {
            return false;
        }

        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], NumberStyles.None, CultureInfo.InvariantCulture, out into[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static IEnumerable<LearnItem> Orders()
    {
        var order = new int[SortingTables.RowLength];
        for (var code = 1; code < Arrangement.Factorial(order.Length); code++)
        {
            Arrangement.Order(code, order);
            var key = string.Join(",", order);
            var wrongWay = Inversions(order);
            yield return new LearnItem(key, Words(key), wrongWay <= 2 ? 0 : wrongWay <= 5 ? 1 : 2);
        }
    }

    private static int Inversions(int[] order)
    {
        var n = 0;
        for (var i = 0; i < order.Length; i++)
        {
            for (var j = i + 1; j < order.Length; j++)
            {
                n += order[i] > order[j] ? 1 : 0;
            }
        }

        return n;
    }
}
