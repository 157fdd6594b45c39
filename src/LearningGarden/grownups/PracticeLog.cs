using System.Globalization;
using System.Text;
using LearningGarden.Engine.Core;
using LearningGarden.Learning;

namespace LearningGarden.GrownUps;

/// <summary>
/// What one child practised: per day, game, level and item, the questions asked, those right at the
/// first try and the wrong answers, for the last <see cref="WindowDays"/> days; and per game the
/// questions and first-try rights of all time. A small text file, rewritten atomically after each
/// answer; one that can't be read is moved aside and the record starts afresh.
/// </summary>
public sealed class PracticeLog
{
    public const int WindowDays = 90;
    public const int MostTallies = 20000;
    public const int MostItemLength = 32;
    public const string Header = "learning-garden practice 1";

    private static readonly GameLocal<Dictionary<int, PracticeLog>> Loaded = new(() => new());

    private readonly Dictionary<PracticeKey, PracticeTally> tallies = new();
    private readonly Dictionary<int, PracticeTally> totals = new();
    private readonly Dictionary<int, GameModel> models = new();

    public IReadOnlyDictionary<PracticeKey, PracticeTally> Tallies => tallies;

    /// <summary>Per game, all time: <see cref="PracticeTally.Asked"/> and <see cref="PracticeTally.RightFirst"/>.</summary>
    public IReadOnlyDictionary<int, PracticeTally> Totals => totals;

    /// <summary>Per game, the model that fits its questions to the child (<see cref="ModelLines"/>).</summary>
    public Dictionary<int, GameModel> Models => models;

    /// <summary>The record of <paramref name="child"/>, read from its file the first time.</summary>
    public static PracticeLog Of(Game game, ChildProfile child)
    {
        var loaded = Loaded.Value;
        if (loaded.TryGetValue(child.Slot, out var log))
        {
            return log;
        }

        log = new PracticeLog();
        if (game.Files.ReadAllText(child.PracticeFile) is { Length: > 0 } text && !log.TryLoad(text))
        {
            MoveAside(game, child.PracticeFile);
            log = new PracticeLog();
        }

        loaded[child.Slot] = log;
        return log;
    }

    /// <summary>Drops the record of a child that is removed or replaced, file and all.</summary>
    public static void Forget(Game game, ChildProfile child)
    {
        Loaded.Value.Remove(child.Slot);
        try
        {
            File.Delete(Path.Combine(game.DataFolder, child.PracticeFile));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            game.Logger.Info("Could not remove " + child.PracticeFile + ": " + e.Message);
        }
    }

    /// <summary>Counts one judged answer on <paramref name="day"/>.</summary>
    public void Add(PracticeAnswer answer, DateOnly day)
    {
        var item = CleanItem(answer.Item);
        var key = new PracticeKey(day, answer.Game, answer.Level, item);
        if (!tallies.TryGetValue(key, out var tally))
        {
            tally = new PracticeTally();
            tallies[key] = tally;
        }

        if (!totals.TryGetValue(answer.Game, out var total))
        {
            total = new PracticeTally();
            totals[answer.Game] = total;
        }

        if (answer.FirstTry)
        {
            tally.Asked++;
            total.Asked++;
            if (answer.Right)
            {
                tally.RightFirst++;
                total.RightFirst++;
            }
        }

        if (!answer.Right)
        {
            tally.Wrong++;
            total.Wrong++;
        }
    }

    /// <summary>Keeps the last <see cref="WindowDays"/> days up to <paramref name="today"/>, and at most
    /// <see cref="MostTallies"/> tallies (the oldest days go first).</summary>
    public void Prune(DateOnly today)
    {
        var first = today.AddDays(1 - WindowDays);
        foreach (var key in tallies.Keys.Where(k => k.Day < first || k.Day > today).ToList())
        {
            tallies.Remove(key);
        }

        if (tallies.Count > MostTallies)
        {
            foreach (var key in tallies.Keys.OrderBy(k => k.Day).Take(tallies.Count - MostTallies).ToList())
            {
                tallies.Remove(key);
            }
        }
    }

    /// <summary>Prunes, then writes the child's file; false when the disk refused (logged).</summary>
    public bool Save(Game game, ChildProfile child)
    {
        Prune(DateOnly.FromDateTime(game.Clock.LocalNow));
        return game.Files.WriteAllText(child.PracticeFile, Serialize());
    }

    public string Serialize()
    {
        var text = new StringBuilder();
        text.Append(Header).Append('\n');
        foreach (var (game, total) in totals.OrderBy(t => t.Key))
        {
            text.Append(CultureInfo.InvariantCulture, $"total\t{game}\t{total.Asked}\t{total.RightFirst}\t{total.Wrong}\n");
        }

        foreach (var (key, tally) in tallies.OrderBy(t => t.Key.Day).ThenBy(t => t.Key.Game).ThenBy(t => t.Key.Level).ThenBy(t => t.Key.Item, StringComparer.Ordinal))
        {
            text.Append(CultureInfo.InvariantCulture,
                $"day\t{key.Day:yyyy-MM-dd}\t{key.Game}\t{key.Level}\t{tally.Asked}\t{tally.RightFirst}\t{tally.Wrong}\t{key.Item}\n");
        }

        ModelLines.Write(text, models);
        return text.ToString();
    }

    /// <summary>Reads a whole record; false (and nothing kept) when any line is out of shape.</summary>
    public bool TryLoad(string text)
    {
        tallies.Clear();
        totals.Clear();
        models.Clear();
        var lines = text.Split('\n');
        if (lines[0].TrimEnd('\r') != Header)
        {
            return false;
        }

        foreach (var raw in lines.Skip(1))
        {
            var line = raw.TrimEnd('\r');
            if (line.Length == 0)
            {
                continue;
            }

            if (!TryLine(line.Split('\t')))
            {
                tallies.Clear();
                totals.Clear();
                models.Clear();
                return false;
            }
        }

        return true;
    }

    /// <summary>The item as it is kept: one line, no tabs, at most <see cref="MostItemLength"/> characters.</summary>
    public static string CleanItem(string item)
    {
        var clean = new StringBuilder(Math.Min(item.Length, MostItemLength));
        foreach (var ch in item.Trim())
        {
            if (clean.Length == MostItemLength)
            {
                break;
            }

            clean.Append(char.IsControl(ch) ? ' ' : ch);
        }

        return clean.ToString();
    }

    private bool TryLine(string[] f)
    {
        if (f[0] == ModelLines.Kind)
        {
            return ModelLines.TryRead(f, models);
        }

        if (f[0] == "total" && f.Length == 5 && Ints(f, 1, 4, out var t))
        {
            totals[t[0]] = new PracticeTally { Asked = t[1], RightFirst = t[2], Wrong = t[3] };
            return true;
        }

        if (f[0] == "day" && f.Length == 8
            && DateOnly.TryParseExact(f[1], "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day)
            && Ints(f, 2, 5, out var d) && f[7].Length <= MostItemLength)
        {
            tallies[new PracticeKey(day, d[0], d[1], f[7])] = new PracticeTally { Asked = d[2], RightFirst = d[3], Wrong = d[4] };
            return tallies.Count <= MostTallies;
        }

        return false;
    }

    private static bool Ints(string[] fields, int from, int count, out int[] values)
    {
        values = new int[count];
        for (var i = 0; i < count; i++)
        {
            if (!int.TryParse(fields[from + i], NumberStyles.None, CultureInfo.InvariantCulture, out values[i]))
            {
                return false;
            }
        }

        return true;
    }

    private static void MoveAside(Game game, string name)
    {
        var path = Path.Combine(game.DataFolder, name);
        for (var n = 1; n < 1000; n++)
        {
            var aside = path + ".corrupt-" + n.ToString(CultureInfo.InvariantCulture);
            if (File.Exists(aside))
            {
                continue;
            }

            try
            {
                File.Move(path, aside);
                game.Logger.Info("Unreadable practice record " + path + " moved aside to " + aside + ", starting empty");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                game.Logger.Info("Unreadable practice record " + path + " could not be moved aside (" + e.Message + "), starting empty");
            }

            return;
        }
    }
}
