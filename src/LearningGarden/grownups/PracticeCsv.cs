using System.Globalization;
using System.Text;

namespace LearningGarden.GrownUps;

/// <summary>A child's record as CSV for a teacher: one row per day, game, level and item.</summary>
public static class PracticeCsv
{
    public const string HeaderRow = "child,day,game,level,item,questions,right at the first try,wrong answers";

    public static string Write(string child, PracticeLog log, Func<int, string> gameName)
    {
        var text = new StringBuilder();
        text.Append(HeaderRow).Append("\r\n");
        foreach (var (key, tally) in log.Tallies.OrderBy(t => t.Key.Day).ThenBy(t => t.Key.Game).ThenBy(t => t.Key.Level).ThenBy(t => t.Key.Item, StringComparer.Ordinal))
        {
            text.Append(Field(child)).Append(',')
                .Append(key.Day.ToString("yyyy-MM-dd", CultureInfo.InvariantCulture)).Append(',')
                .Append(Field(gameName(key.Game))).Append(',')
                .Append(key.Level.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(Field(key.Item)).Append(',')
                .Append(tally.Asked.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(tally.RightFirst.ToString(CultureInfo.InvariantCulture)).Append(',')
                .Append(tally.Wrong.ToString(CultureInfo.InvariantCulture)).Append("\r\n");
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
