using System.Globalization;
using System.Text;
using LearningGarden.Engine.Core;
using LearningGarden.Learning;

namespace LearningGarden.GrownUps;

/// <summary>
/// What one child practised: per day, game, level and item, the questions asked, those right at the
/// first try and the wrong answers, for the last <see cref="WindowDays"/> days; and per game the
/// questions and first-try rights of all time. A small text file, rewritten atomically when
/// <see cref="PracticeRecorder"/> writes; one that can't be read is moved aside and the record starts afresh.
/// </summary>
public sealed class PracticeLog
{
    public const int WindowDays = 90;
    public const int MostTallies = 20000;
    public const int MostItemLength = 32;

    /// <summary>Games with a total: far above the game's own levels.</summary>
    public const int MostGames = 1000;

    /// <summary>The largest record file read: room for <see cref="MostTallies"/> day lines of the longest items.</summary>
    public const long MostBytes = 4 * 1024 * 1024;
    public const string Header = "learning-garden practice 1";

    private static readonly GameLocal<Dictionary<int, PracticeLog>> Loaded = new(() => new());
    private static readonly GameLocal<bool> FlushedAtEnd = new();

    private readonly Dictionary<PracticeKey, PracticeTally> tallies = new();
    private readonly Dictionary<int, PracticeTally> totals = new();
    private readonly Dictionary<int, GameModel> models = new();
    private bool unsaved;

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
        var bytes = game.Files.ReadAllBytes(child.PracticeFile, MostBytes, out var problem);
        if (bytes == null && problem.Length > 0)
        {
            // Too big, or not a file: moved aside like any other store, so the next answer doesn't overwrite it.
            game.Files.MoveAside(child.PracticeFile, problem);
        }
        else if (bytes is { Length: > 0 } && !log.TryLoad(Encoding.UTF8.GetString(bytes)))
        {
            game.Files.MoveAside(child.PracticeFile, "not a practice record");
            log = new PracticeLog();
        }

        loaded[child.Slot] = log;
        if (!FlushedAtEnd.Value)
        {
            // A record whose last write failed gets one more at the end, as every store does.
            FlushedAtEnd.Value = true;
            var book = ProfileBook.Current;
            game.FlushAtEnd(() => FlushAll(game, loaded, book));
        }

        return log;
    }

    /// <summary>Forgets the record read of a child whose file was just replaced; the next use reads the new one.</summary>
    public static void Drop(ChildProfile child) => Loaded.Value.Remove(child.Slot);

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
        unsaved = true;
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

        // Counts stop at the top of their range rather than turn negative.
        if (answer.FirstTry)
        {
            tally.Asked = More(tally.Asked);
            total.Asked = More(total.Asked);
            if (answer.Right)
            {
                tally.RightFirst = More(tally.RightFirst);
                total.RightFirst = More(total.RightFirst);
            }
        }

        if (!answer.Right)
        {
            tally.Wrong = More(tally.Wrong);
            total.Wrong = More(total.Wrong);
        }
    }

    /// <summary>Drops days older than the last <see cref="WindowDays"/> up to <paramref name="today"/>, and keeps at most
    /// <see cref="MostTallies"/> tallies (the oldest days go first). Days after today (written while the clock was
    /// later, before it was turned back) are kept.</summary>
    public void Prune(DateOnly today)
    {
        var first = PracticeDays.Back(today, WindowDays - 1);
        foreach (var key in tallies.Keys.Where(k => k.Day < first).ToList())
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

    /// <summary>Prunes, then writes the child's file; false when the disk refused (logged; written again at the next
    /// write and at the end).</summary>
    public bool Save(Game game, ChildProfile child)
    {
        Prune(DateOnly.FromDateTime(game.Clock.LocalNow));
        unsaved = !game.Files.WriteAllText(child.PracticeFile, Serialize());
        return !unsaved;
    }

    /// <summary>Writes every record read that has changes not on disk; false when a write failed.</summary>
    public static bool SaveUnsaved(Game game) => FlushAll(game, Loaded.Value, ProfileBook.Current);

    private static bool FlushAll(Game game, Dictionary<int, PracticeLog> loaded, ProfileBook book)
    {
        var flushed = true;
        foreach (var (slot, log) in loaded)
        {
            if (log.unsaved && book.BySlot(slot) is { } child)
            {
                flushed &= log.Save(game, child);
            }
        }

        return flushed;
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

    private static int More(int count) => count == int.MaxValue ? count : count + 1;

    private bool TryLine(string[] f)
    {
        if (f[0] == ModelLines.Kind)
        {
            return ModelLines.TryRead(f, models);
        }

        if (f[0] == "total" && f.Length == 5 && Ints(f, 1, 4, out var t))
        {
            totals[t[0]] = new PracticeTally { Asked = t[1], RightFirst = t[2], Wrong = t[3] };
            return totals.Count <= MostGames;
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
        // A count past the top of the range (an older game's, or a hand-edited file) is read as the top.
        values = new int[count];
        for (var i = 0; i < count; i++)
        {
            var field = fields[from + i];
            if (field.Length == 0 || field.Length > 19 || !long.TryParse(field, NumberStyles.None, CultureInfo.InvariantCulture, out var value))
            {
                return false;
            }

            values[i] = (int)Math.Min(value, int.MaxValue);
        }

        return true;
    }
}
