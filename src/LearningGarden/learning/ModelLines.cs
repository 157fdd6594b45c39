using System.Globalization;
using System.Text;

namespace LearningGarden.Learning;

/// <summary>
/// The models of one child as lines of its practice record: "learn", the format's version, then "game" or "item"
/// and their fields, tab-separated (a game's last is the question answered but not yet
/// settled, so a right answer just before the game closed still counts at the next pick). Lines of another version are passed over, so a later format can be added beside
/// this one; at most <see cref="MostGames"/> games and <see cref="GameModel.MostItems"/> items each are read.
/// </summary>
public static class ModelLines
{
    public const string Kind = "learn";
    public const string Version = "1";
    public const int MostGames = 64;
    public const int MostKeyLength = 32;

    public static void Write(StringBuilder text, IReadOnlyDictionary<int, GameModel> models)
    {
        foreach (var (game, m) in models.OrderBy(m => m.Key))
        {
            text.Append(CultureInfo.InvariantCulture,
                $"{Kind}\t{Version}\tgame\t{game}\t{m.Ability:R}\t{m.Step}\t{m.Question}\t{m.Window}\t{m.WindowCount}\t{m.CameDownFrom}\t{m.LastArrangement}\t{m.LastKey}\t{(m.PendingAnswered ? m.Pending : string.Empty)}\n");
            foreach (var (key, s) in m.Items.OrderBy(i => i.Key, StringComparer.Ordinal))
            {
                text.Append(CultureInfo.InvariantCulture,
                    $"{Kind}\t{Version}\titem\t{game}\t{s.Difficulty:R}\t{s.Seen}\t{s.Streak}\t{s.DueQuestion}\t{s.DueDay}\t{s.Gap}\t{s.LastAsked}\t{key}\n");
            }
        }
    }

    /// <summary>Reads one line that begins with <see cref="Kind"/>; false when it is out of shape.</summary>
    public static bool TryRead(string[] f, Dictionary<int, GameModel> models)
    {
        if (f.Length < 2 || f[0] != Kind)
        {
            return false;
        }

        if (f[1] != Version)
        {
            return true;
        }

        var length = f[2] == "game" ? 13 : 12;
        if (f.Length != length || !Int(f[3], out var game) || game < 1 || f[11].Length > MostKeyLength || f[^1].Length > MostKeyLength
            || !Real(f[4], out var real))
        {
            return false;
        }

        var ints = new int[6];
        for (var i = 0; i < ints.Length; i++)
        {
            if (!Int(f[5 + i], out ints[i]))
            {
                return false;
            }
        }

        if (f[2] == "game")
        {
            if (!models.ContainsKey(game) && models.Count >= MostGames)
            {
                return true;
            }

            var (step, question, window, windowCount, cameDown, arrangement) = (ints[0], ints[1], ints[2], ints[3], ints[4], ints[5]);
            var model = models.TryGetValue(game, out var known) ? known : new GameModel(0, 0);
            model.Ability = Math.Clamp(real, -100, 100);
            model.Step = Math.Max(0, step);
            model.Question = Math.Max(0, question);
            model.Window = window & ((1 << GameModel.WindowSize) - 1);
            model.WindowCount = Math.Clamp(windowCount, 0, GameModel.WindowSize);
            model.CameDownFrom = cameDown;
            model.LastArrangement = arrangement;
            model.LastKey = f[11];
            model.Pending = f[12];
            model.PendingAnswered = f[12].Length > 0;
            models[game] = model;
            return true;
        }

        if (f[2] == "item")
        {
            if (!models.TryGetValue(game, out var model))
            {
                if (models.Count >= MostGames)
                {
                    return true;
                }

                model = new GameModel(0, 0);
                models[game] = model;
            }

            model.Put(f[11], new ItemState
            {
                Difficulty = Math.Clamp(real, -100, 100),
                Seen = ints[0],
                Streak = ints[1],
                DueQuestion = ints[2],
                DueDay = ints[3],
                Gap = Math.Max(0, ints[4]),
                LastAsked = ints[5],
            });
            return true;
        }

        return false;
    }

    private static bool Int(string text, out int value) =>
        int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value);

    private static bool Real(string text, out double value) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && double.IsFinite(value);
}
