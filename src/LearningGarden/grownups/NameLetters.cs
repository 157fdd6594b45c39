using System.Globalization;
using System.Text;
using LearningGarden.Engine.Core;

namespace LearningGarden.GrownUps;

/// <summary>
/// The letters the game's fonts can draw, from "fonts/letters" (ranges of code points, made with the name
/// fonts), read when a name is first checked. Without the list every letter counts as drawable.
/// </summary>
public sealed class NameLetters
{
    public const string ListPath = "fonts/letters";
    private static readonly GameLocal<NameLetters?> Slot = new();
    private readonly List<(int First, int Last)>? ranges;

    private NameLetters(string? list)
    {
        if (list == null)
        {
            return;
        }

        ranges = new List<(int First, int Last)>();
        foreach (var line in list.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var dash = line.IndexOf('-');
            if (line.StartsWith('#') || dash < 0
                || !int.TryParse(line.AsSpan(0, dash), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var first)
                || !int.TryParse(line.AsSpan(dash + 1), NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var last))
            {
                continue;
            }

            ranges.Add((first, last));
        }
    }

    /// <summary>The running game's list.</summary>
    public static NameLetters Current => Slot.Value ??= new NameLetters(Game.Current.Resources.LoadText(ListPath));

    public bool CanDraw(Rune letter)
    {
        if (ranges == null)
        {
            return true;
        }

        var code = letter.Value;
        var lo = 0;
        var hi = ranges.Count - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (code < ranges[mid].First)
            {
                hi = mid - 1;
            }
            else if (code > ranges[mid].Last)
            {
                lo = mid + 1;
            }
            else
            {
                return true;
            }
        }

        return false;
    }
}
