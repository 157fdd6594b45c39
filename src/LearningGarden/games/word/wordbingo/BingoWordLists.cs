using LearningGarden.Engine.Core;
using LearningGarden.Engine.Json;
using LearningGarden.Games.Kit.Bingo;

namespace LearningGarden.Games.Word.WordBingo;

/// <summary>
/// The word lists of the word bingo, read from "data/dolch". Each list is checked before a board uses it:
/// blanks around a word are dropped, and a word that stands in a list twice (in any case) is kept only
/// the first time, so a board never shows one word on two cells. A list left with fewer than sixteen
/// words cannot fill a board and is left out.
/// </summary>
public static class BingoWordLists
{
    public const string DataPath = "data/dolch";

    public static readonly string[] Names = ["level1", "level2", "level3", "level4"];

    /// <summary>The four lists as the data file has them; a list that is missing comes back empty.</summary>
    public static List<string>[] Load(Game game)
    {
        var root = JsonReader.Parse(game.Resources.LoadText(DataPath));
        var lists = new List<string>[Names.Length];
        for (var i = 0; i < Names.Length; i++)
        {
            var words = new List<string>();
            if (root?[Names[i]] is { IsArray: true } array)
            {
                foreach (var item in array.Elements)
                {
                    words.Add(item.Text);
                }
            }

            lists[i] = words;
        }

        return lists;
    }

    /// <summary>The list without blanks around its words, empty words or repeats; logs what it leaves out.</summary>
    public static List<string> Checked(Game game, string name, IReadOnlyList<string> words)
    {
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        var kept = new List<string>(words.Count);
        foreach (var raw in words)
        {
            var word = raw.Trim();
            if (word.Length == 0)
            {
                continue;
            }

            if (!seen.Add(word))
            {
                game.Logger.Info($"Word bingo: list {name} has \"{word}\" twice; the second is left out.");
                continue;
            }

            kept.Add(word);
        }

        if (kept.Count < BingoLayout.CellCount)
        {
            game.Logger.Info($"Word bingo: list {name} has {kept.Count} different words, fewer than {BingoLayout.CellCount}; it is not used.");
        }

        return kept;
    }

    public static bool FillsABoard(List<string>? list) => list != null && list.Count >= BingoLayout.CellCount;
}
