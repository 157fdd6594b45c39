using System.Globalization;
using System.Text;
using LearningGarden.Learning;

namespace LearningGarden.GrownUps;

/// <summary>A child's record as CSV for a teacher: one row per day, game, level and item, the item also in words
/// with the step it belongs to where the game declares its items.</summary>
public static class PracticeCsv
{
    public const string HeaderRow = "child,day,game,level,item,questions,right at the first try,wrong answers";

    /// <summary>The header with the columns added where the games' items are known.</summary>
    public const string HeaderRowInWords = HeaderRow + ",item in words,step";

    public static string Write(string child, PracticeLog log, Func<int, string> gameName, Func<int, AskList?>? asks = null)
    {
        var text = new StringBuilder();
        text.Append(asks == null ? HeaderRow : HeaderRowInWords).Append("\r\n");
        foreach (var (key, tally) in log.Tallies.OrderBy(t => t.Key.Day).ThenBy(t => t.Key.Game).ThenBy(t => t.Key.Level).ThenBy(t => t.Key.Item, StringComparer.Ordinal))
        {
            text.Append(Field(child)).Append(',')
                .Append(key.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append(',')
                .Append(Field(gameName(key.Game))).Append(',')
                .Append(key.Level.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(Field(key.Item)).Append(',')
                .Append(tally.Asked.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(tally.RightFirst.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(tally.Wrong.ToString(CultureInfo.InvariantCulture));
            if (asks == null)
            {
                text.Append("\r\n");
                continue;
            }

            var list = asks(key.Game);
            var at = list?.IndexOf(key.Item) ?? -1;
            text.Append(',').Append(Field(list?.Words(key.Item) ?? key.Item)).Append(',')
                .Append(at >= 0 ? Field(list!.Steps[list.Items[at].Step]) : string.Empty).Append("\r\n");
        }

        return text.ToString();
    }

    /// <summary>A field quoted when it holds a comma, quote or line break; a leading sign that a
    /// spreadsheet would take for a formula is kept as text.</summary>
    public static string Field(string value)
    {
        if (value.Length > 0 && value[0] is '=' or '+' or '-' or '@')
        {
            value = "'" + value;
        }

        return value.IndexOfAny([',', '"', '\r', '\n']) >= 0 ? "\"" + value.Replace("\"", "\"\"", StringComparison.Ordinal) + "\"" : value;
    }
}
