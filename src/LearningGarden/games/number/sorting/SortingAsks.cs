using LearningGarden.Learning;

namespace LearningGarden.Games.Number.Sorting;

/// <summary>
/// The sorting games' start orders as a grown-up reads them; the recorded item is the balloons' ranks from 0
/// ("1,0,3,2,4" reads "2 1 4 3 5 into order").
/// </summary>
public static class SortingAsks
{
    public static AskList List { get; } = new([], ["start orders"], describe: Words);

    public static string Words(string key)
    {
        var parts = key.Split(',');
        var shown = new string[parts.Length];
        for (var i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], out var rank))
            {
                return key;
            }

            shown[i] = (rank + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        }

        return string.Join(' ', shown) + " into order";
    }
}
