using LearningGarden.Engine.Core;
using LearningGarden.Engine.Storage;

namespace LearningGarden.GrownUps;

/// <summary>
/// Moving a child between computers: out to a file the grown-up names, and in from one after the
/// file has been checked whole. An import writes the new child's files first and puts the child in
/// the list last, so a refused or failed import leaves the list as it was.
/// </summary>
public static class ProfileTransfer
{
    /// <summary>Keys kept out of a profile file: today's play time belongs to this computer's day.</summary>
    public static bool Carried(ChildProfile child, string key) =>
        ProfileBook.OwnsSetting(child, key) && !key.StartsWith("playToday", StringComparison.Ordinal);

    public static ProfileFileContent ContentOf(Game game, ChildProfile child) => new(
        child.Name,
        child.Picture,
        StoreTransfer.Export(child.Settings, key => Carried(child, key)),
        StoreTransfer.Export(child.Saves, key => ProfileBook.OwnsSave(child, key)),
        PracticeLog.Of(game, child).Serialize());

    /// <summary>Writes the child to <paramref name="path"/>; gives what to tell the grown-up.</summary>
    public static string Export(Game game, ChildProfile child, string path) =>
        WriteOut(game, path, ProfileFile.Write(ContentOf(game, child)), child.Shown + "'s profile");

    /// <summary>Writes the child's practice record as CSV to <paramref name="path"/>.</summary>
    public static string ExportCsv(Game game, ChildProfile child, string path, Func<int, string> gameName, Func<int, Learning.AskList?>? asks = null) =>
        WriteOut(game, path, System.Text.Encoding.UTF8.GetBytes(PracticeCsv.Write(child.Shown, PracticeLog.Of(game, child), gameName, asks)), "What " + child.Shown + " practised");

    /// <summary>Why nothing can be written at <paramref name="path"/> (a folder, a device, no such folder), or null
    /// when it is a new name or a file (which the corner asks about first).</summary>
    public static string? WriteRefusal(string path, NamedFileKind kind) => kind switch
    {
        NamedFileKind.Missing or NamedFileKind.File => null,
        NamedFileKind.NoFolder => "There is no folder " + Shown(Path.GetDirectoryName(path) ?? path) + ". Nothing was saved.",
        _ => Shown(path) + " is " + NamedFile.Describe(kind) + ", not a file. Nothing was saved.",
    };

    /// <summary>Reads and checks a profile file: only a regular file, never opened when it is anything else.</summary>
    public static ProfileFileProblem Check(string path, out ProfileFileContent? content, out NamedFileKind kind)
    {
        content = null;
        return NamedFile.TryRead(path, ProfileFile.MostBytes, out var bytes, out kind, out _) switch
        {
            NamedFileRead.Missing => ProfileFileProblem.Missing,
            NamedFileRead.NotAFile => ProfileFileProblem.NotAFile,
            NamedFileRead.TooBig => ProfileFileProblem.Huge,
            NamedFileRead.Unreadable => ProfileFileProblem.Unreadable,
            _ => ProfileFile.Read(bytes, out content),
        };
    }

    /// <summary>A path as a message shows it: a long one cut in the middle.</summary>
    public static string Shown(string path, int most = 72)
    {
        if (path.Length <= most)
        {
            return path;
        }

        var tail = Math.Max(most / 2, Path.GetFileName(path).Length <= most - 12 ? Path.GetFileName(path).Length : most / 2);
        return path[..(most - tail - 1)] + "…" + path[^tail..];
    }

    /// <summary>The child a checked file would replace: one of the same first name, or for a child without a name,
    /// one without a name and with the same picture (the two would look the same in "Who is playing?").</summary>
    public static ChildProfile? Replaces(ProfileFileContent content) =>
        content.Name.Length > 0
            ? ProfileBook.Current.ByName(content.Name)
            : ProfileBook.Current.Children.FirstOrDefault(c => c.Name.Length == 0 && c.Picture == content.Picture);

    /// <summary>Brings a checked file in, replacing <paramref name="replaced"/> when given; null when it went in,
    /// else what to tell the grown-up.</summary>
    public static string? Import(Game game, ProfileFileContent content, ChildProfile? replaced)
    {
        var book = ProfileBook.Current;
        if (replaced == null && book.IsFull)
        {
            return "There are " + ProfileBook.MostChildren + " children already: remove one first.";
        }

        // Every file of the change is written in full first and put in place only when all are written:
        // on a full disk nothing changes, and the grown-up is told.
        var change = new StagedChange(game.Logger);
        var practice = System.Text.Encoding.UTF8.GetBytes(content.Practice);
        if (replaced is { Slot: 1 })
        {
            // The first child's files stay where an older game looks for them: replaced in place.
            change.Replace(replaced.Settings, content.Settings, key => Carried(replaced, key));
            change.Replace(replaced.Saves, content.Saves, key => ProfileBook.OwnsSave(replaced, key));
            change.Write(game.Files, replaced.PracticeFile, practice);
            book.StageList(change, book.Children, replaced, content.Picture);
            if (!change.Commit())
            {
                return NotBroughtIn(game, change);
            }

            PracticeLog.Drop(replaced);
            replaced.Picture = ProfileBook.CleanPicture(content.Picture);
            game.Logger.Info("Profile brought in over child 1");
            return null;
        }

        var child = book.Prepare(content.Name, content.Picture);
        var list = book.With(child, replaced);
        change.Replace(child.Settings, content.Settings, _ => true);
        change.Replace(child.Saves, content.Saves, _ => true);
        if (practice.Length > 0)
        {
            change.Write(game.Files, child.PracticeFile, practice);
        }

        book.StageList(change, list);
        if (!change.Commit())
        {
            return NotBroughtIn(game, change);
        }

        book.Adopt(list, child, replaced);
        game.Logger.Info("Profile brought in as child " + child.Slot);
        return null;
    }

    private static string NotBroughtIn(Game game, StagedChange change)
    {
        if (change.IsWhole)
        {
            game.Logger.Info("Profile brought in only in part: a file could not be put in place");
            return "Only part of the profile could be put in place on this computer's disk. Look at the child before playing.";
        }

        game.Logger.Info("Profile not brought in: the disk refused a file");
        return "The profile could not be written to this computer's disk. Nothing was brought in.";
    }

    /// <summary>A path as typed: "~/" is the home folder, and a bare name goes in the home folder.</summary>
    public static string Resolve(string typed)
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var path = typed.Trim();
        if (path.StartsWith("~/", StringComparison.Ordinal))
        {
            path = Path.Combine(home, path[2..]);
        }

        return NamedFile.BoundName(Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(home, path)));
    }

    private static string WriteOut(Game game, string path, byte[] bytes, string what)
    {
        try
        {
            var kind = NamedFile.Write(path, bytes);
            if (WriteRefusal(path, kind) is { } refusal)
            {
                game.Logger.Info("Not written: " + path + " is " + NamedFile.Describe(kind));
                return refusal;
            }

            game.Logger.Info("Written: " + path);
            return what + " is saved in " + Shown(path) + ".";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            game.Logger.Info("Could not write " + path + ": " + e.Message);
            var reason = e is UnauthorizedAccessException ? "it may not be written there" : Reason(e.Message, path);
            return "Could not save to " + Shown(path) + ": " + reason + ". Nothing was changed.";
        }
    }

    /// <summary>An error's words without the path it repeats.</summary>
    private static string Reason(string message, string path)
    {
        var at = message.IndexOf(" : '", StringComparison.Ordinal);
        var cut = at >= 0 ? message[..at] : message.Replace(path, "the file", StringComparison.Ordinal);
        return cut.TrimEnd('.', ' ');
    }
}
