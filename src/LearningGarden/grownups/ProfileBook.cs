using System.Globalization;
using System.Text;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Storage;

namespace LearningGarden.GrownUps;

/// <summary>
/// The children who play on this machine, at most six, and which of them is playing. A folder from
/// before profiles is one child in slot 1, whose stores are the folder's own "settings.json" and
/// "saves.json", untouched; further children get files of their own beside them ("profile-N.…").
/// The list lives in "profiles.json", written only when a grown-up changes it.
/// </summary>
public sealed class ProfileBook
{
    public const int MostChildren = 6;
    public const int MostNameLength = 20;
    public const string ListFile = "profiles.json";
    public const string DefaultPicture = "sprites/animals/Cat";

    /// <summary>The pictures a child can have: the game's animals.</summary>
    public static readonly string[] Pictures =
    [
        "sprites/animals/Cat", "sprites/animals/Dog", "sprites/animals/Frog", "sprites/animals/Chick", "sprites/animals/Bee",
        "sprites/animals/Fish", "sprites/animals/Goat", "sprites/animals/Octopus", "sprites/animals/Bat", "sprites/animals/Jellyfish",
    ];

    /// <summary>Keys of the folder's own stores that belong to the machine, not to the first child.</summary>
    private static readonly HashSet<string> SharedSettingKeys = new(StringComparer.Ordinal) { "music", "jsonversion" };
    private static readonly HashSet<string> SharedSaveKeys = new(StringComparer.Ordinal) { "music" };

    private const string ChildrenKey = "children";
    private const string OutOfTimeKey = "timeUsedBy";
    private static readonly GameLocal<ProfileBook?> Slot = new();

    private readonly Game game;
    private readonly StoredSettings list;
    private readonly List<ChildProfile> children = new();
    private int active;

    private ProfileBook(Game game)
    {
        this.game = game;
        list = new StoredSettings(Path.Combine(game.DataFolder, ListFile), game.Logger, game.Options.FileWriter);
        foreach (var part in list.GetString(ChildrenKey).Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var slot) && slot >= 1
                && children.Count < MostChildren && children.All(c => c.Slot != slot))
            {
                children.Add(Make(slot, CleanName(list.GetString(NameKey(slot))), CleanPicture(list.GetString(PictureKey(slot)))));
            }
        }

        if (children.Count == 0)
        {
            children.Add(Make(1, CleanName(list.GetString(NameKey(1))), CleanPicture(list.GetString(PictureKey(1)))));
        }

        active = children[0].Slot;
        game.FlushAtEnd(Flush);
    }

    /// <summary>True when the last change of the list (adding, removing or bringing in a child) could not be
    /// written, so it was not made.</summary>
    public bool ListWriteFailed { get; private set; }

    /// <summary>The running game's children.</summary>
    public static ProfileBook Current => Slot.Value ??= new ProfileBook(Game.Current);

    /// <summary>The child playing now (the first until another is chosen).</summary>
    public static ChildProfile Playing => Current.Active;

    public IReadOnlyList<ChildProfile> Children => children;

    public ChildProfile Active => children.FirstOrDefault(c => c.Slot == active) ?? children[0];

    /// <summary>More than one child: the main menu asks who is playing.</summary>
    public bool AsksWhoIsPlaying => children.Count > 1;

    public bool IsFull => children.Count >= MostChildren;

    /// <summary>The child whose play time ran out last, while it still has none left today; null otherwise.</summary>
    public ChildProfile? OutOfTime(Game game) =>
        int.TryParse(list.GetString(OutOfTimeKey), NumberStyles.None, CultureInfo.InvariantCulture, out var slot)
        && BySlot(slot) is { } child && PlayTime.IsOver(game, child) ? child : null;

    /// <summary>Notes the child whose time just ran out (null: none, after a grown-up let another play).</summary>
    public void MarkOutOfTime(ChildProfile? child)
    {
        if (child == null)
        {
            list.DeleteKey(OutOfTimeKey);
        }
        else
        {
            list.SetString(OutOfTimeKey, child.Slot.ToString(CultureInfo.InvariantCulture));
        }
    }

    public ChildProfile? BySlot(int slot) => children.FirstOrDefault(c => c.Slot == slot);

    public ChildProfile? ByName(string name) =>
        children.FirstOrDefault(c => c.Name.Length > 0 && string.Equals(c.Name, name, StringComparison.OrdinalIgnoreCase));

    public void Choose(ChildProfile child)
    {
        if (children.Contains(child))
        {
            active = child.Slot;
            game.Logger.Info("Playing: child " + child.Slot.ToString(CultureInfo.InvariantCulture));
        }
    }

    /// <summary>A new child, or null when there are six already or the name is refused.</summary>
    public ChildProfile? Add(string name, string picture)
    {
        ListWriteFailed = false;
        if (IsFull || NameProblem(name) != null)
        {
            return null;
        }

        var child = Make(FreeSlot(), Clean(name), CleanPicture(picture));
        if (!WriteList([.. children, child]))
        {
            return null;
        }

        children.Add(child);
        return child;
    }

    public bool Rename(ChildProfile child, string name)
    {
        if (NameProblem(name) != null || !children.Contains(child))
        {
            return false;
        }

        child.Name = Clean(name);
        SaveList();
        return true;
    }

    public void SetPicture(ChildProfile child, string picture)
    {
        child.Picture = CleanPicture(picture);
        SaveList();
    }

    /// <summary>Removes a child and everything of it; the last child can't be removed. Nothing changes when
    /// the list can't be written (<see cref="ListWriteFailed"/>).</summary>
    public bool Remove(ChildProfile child)
    {
        ListWriteFailed = false;
        if (children.Count <= 1 || !children.Contains(child) || !WriteList(children.Where(c => c != child).ToList()))
        {
            return false;
        }

        children.Remove(child);
        Wipe(child);
        if (active == child.Slot)
        {
            active = children[0].Slot;
        }

        return true;
    }

    /// <summary>
    /// Why a name can't be used, or null: a first name of letters in any alphabet (with their marks), spaces,
    /// hyphens and apostrophes, or none; every letter one the game's fonts draw; at most
    /// <see cref="MostNameLength"/> letters, a letter counted with its marks.
    /// </summary>
    public static string? NameProblem(string name)
    {
        var trimmed = Clean(name);
        if (new StringInfo(trimmed).LengthInTextElements > MostNameLength)
        {
            return "A first name of at most " + MostNameLength.ToString(CultureInfo.InvariantCulture) + " letters, please.";
        }

        var letters = NameLetters.Current;
        var place = 0;
        var afterLetter = false;
        var lastLetter = 0;
        foreach (var rune in trimmed.EnumerateRunes())
        {
            var mark = Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark or UnicodeCategory.EnclosingMark;
            // Joiners shape the scripts that join (not Latin, Greek or Cyrillic); variation selectors pick emoji.
            var joiner = rune.Value is 0x200C or 0x200D && lastLetter > 0x52F;
            mark &= rune.Value is not ((>= 0xFE00 and <= 0xFE0F) or (>= 0xE0100 and <= 0xE01EF));
            if (Rune.IsLetter(rune))
            {
                place++;
                lastLetter = rune.Value;
            }
            else if (!(afterLetter && (mark || joiner)) && rune.Value is not (' ' or '-' or '\'' or 0x2019))
            {
                return "A first name has letters only (no numbers, signs or pictures).";
            }

            if ((Rune.IsLetter(rune) || mark) && !letters.CanDraw(rune))
            {
                return "The game can't show letter " + Math.Max(1, place).ToString(CultureInfo.InvariantCulture) + " of this name. Please write it another way.";
            }

            afterLetter = Rune.IsLetter(rune) || (afterLetter && (mark || joiner));
        }

        return null;
    }

    /// <summary>A name as it is kept: trimmed.</summary>
    public static string Clean(string name) => name.Trim();

    /// <summary>The file of a child's store: the folder's own for slot 1, "profile-N." before it otherwise.</summary>
    public static string FileOf(int slot, string baseName) =>
        slot == 1 ? baseName : "profile-" + slot.ToString(CultureInfo.InvariantCulture) + "." + baseName;

    /// <summary>Whether a key of a child's stored settings is the child's own (slot 1 shares its file with the machine).</summary>
    public static bool OwnsSetting(ChildProfile child, string key) => child.Slot != 1 || !SharedSettingKeys.Contains(key);

    public static bool OwnsSave(ChildProfile child, string key) => child.Slot != 1 || !SharedSaveKeys.Contains(key);

    /// <summary>The list with <paramref name="child"/> in place of <paramref name="replaced"/> (same place), or at the end.</summary>
    internal List<ChildProfile> With(ChildProfile child, ChildProfile? replaced)
    {
        var list = children.ToList();
        var at = replaced == null ? -1 : list.IndexOf(replaced);
        if (at >= 0)
        {
            list[at] = child;
        }
        else
        {
            list.Add(child);
        }

        return list;
    }

    /// <summary>Stages the list as <paramref name="list"/>, with <paramref name="picture"/> for <paramref name="pictured"/>, in a change of several files.</summary>
    internal bool StageList(StagedChange change, IReadOnlyList<ChildProfile> list, ChildProfile? pictured = null, string? picture = null) =>
        change.SetTexts(this.list, ListTexts(list, c => c == pictured && picture != null ? CleanPicture(picture) : c.Picture));

    /// <summary>Takes the list staged and committed with <see cref="StageList"/>; a replaced child's own files go.</summary>
    internal void Adopt(List<ChildProfile> list, ChildProfile child, ChildProfile? replaced)
    {
        children.Clear();
        children.AddRange(list);
        if (replaced != null && replaced.Slot != child.Slot)
        {
            Wipe(replaced);
            if (active == replaced.Slot)
            {
                active = child.Slot;
            }
        }
    }

    /// <summary>A child in a slot not used by anyone, not yet in the list.</summary>
    internal ChildProfile Prepare(string name, string picture) => Make(FreeSlot(excludeOne: true), name, CleanPicture(picture));

    private ChildProfile Make(int slot, string name, string picture)
    {
        if (slot == 1)
        {
            return new ChildProfile(1, name, picture, game.Settings, game.Saves);
        }

        var settings = new StoredSettings(Path.Combine(game.DataFolder, FileOf(slot, "settings.json")), game.Logger, game.Options.FileWriter);
        var saves = new SaveLibrary(Path.Combine(game.DataFolder, FileOf(slot, "saves.json")), game.Logger, game.Options.FileWriter);
        return new ChildProfile(slot, name, picture, settings, saves);
    }

    private int FreeSlot(bool excludeOne = false)
    {
        for (var slot = excludeOne ? 2 : 1; ; slot++)
        {
            if (children.All(c => c.Slot != slot) && (slot == 1 || !File.Exists(Path.Combine(game.DataFolder, FileOf(slot, "settings.json")))))
            {
                return slot;
            }
        }
    }

    private void Wipe(ChildProfile child)
    {
        PracticeLog.Forget(game, child);
        if (child.Slot == 1)
        {
            StoreTransfer.RemoveAll(child.Settings, key => OwnsSetting(child, key));
            StoreTransfer.RemoveAll(child.Saves, key => OwnsSave(child, key));
            return;
        }

        DeleteFiles(game, child);
    }

    /// <summary>Deletes the files of a child in a slot of its own (never slot 1's, which are the folder's own stores).</summary>
    internal static void DeleteFiles(Game game, ChildProfile child)
    {
        if (child.Slot == 1)
        {
            return;
        }

        foreach (var name in new[] { "settings.json", "saves.json", "practice.txt" })
        {
            try
            {
                File.Delete(Path.Combine(game.DataFolder, FileOf(child.Slot, name)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                game.Logger.Info("Could not remove " + FileOf(child.Slot, name) + ": " + e.Message);
            }
        }
    }

    /// <summary>Retries failed writes of the list and of every child's stores; true when all are on disk.</summary>
    private bool Flush()
    {
        var flushed = list.Flush();
        foreach (var child in children.Where(c => c.Slot != 1))
        {
            flushed &= child.Settings.Flush();
            flushed &= child.Saves.Flush();
        }

        return flushed;
    }

    /// <summary>Writes the list as <paramref name="next"/> in one step; false, logged and noted in <see cref="ListWriteFailed"/>, when the disk refused.</summary>
    private bool WriteList(IReadOnlyList<ChildProfile> next)
    {
        var change = new StagedChange(game.Logger);
        ListWriteFailed = !(StageList(change, next) && change.Commit());
        return !ListWriteFailed;
    }

    private Dictionary<string, string> ListTexts(IReadOnlyList<ChildProfile> list, Func<ChildProfile, string> picture)
    {
        var texts = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [ChildrenKey] = string.Join(' ', list.Select(c => c.Slot.ToString(CultureInfo.InvariantCulture))),
        };
        if (this.list.GetString(OutOfTimeKey) is { Length: > 0 } outOfTime)
        {
            texts[OutOfTimeKey] = outOfTime;
        }

        foreach (var child in list)
        {
            texts[NameKey(child.Slot)] = child.Name;
            texts[PictureKey(child.Slot)] = picture(child);
        }

        return texts;
    }

    private void SaveList()
    {
        var outOfTime = list.GetString(OutOfTimeKey);
        list.Batch(() =>
        {
            foreach (var key in list.Keys.ToList())
            {
                list.DeleteKey(key);
            }

            list.SetString(ChildrenKey, string.Join(' ', children.Select(c => c.Slot.ToString(CultureInfo.InvariantCulture))));
            if (outOfTime.Length > 0)
            {
                list.SetString(OutOfTimeKey, outOfTime);
            }

            foreach (var child in children)
            {
                list.SetString(NameKey(child.Slot), child.Name);
                list.SetString(PictureKey(child.Slot), child.Picture);
            }
        });
    }

    private static string NameKey(int slot) => "name" + slot.ToString(CultureInfo.InvariantCulture);

    private static string PictureKey(int slot) => "picture" + slot.ToString(CultureInfo.InvariantCulture);

    private static string CleanName(string name) => NameProblem(name) == null ? Clean(name) : string.Empty;

    internal static string CleanPicture(string picture) => Array.IndexOf(Pictures, picture) >= 0 ? picture : DefaultPicture;
}
