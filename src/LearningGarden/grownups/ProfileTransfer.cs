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

    /// <summary>Reads and checks a profile file.</summary>
    public static ProfileFileProblem Check(string path, out ProfileFileContent? content)
    {
        content = null;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                return ProfileFileProblem.Missing;
            }

            if (info.Length > ProfileFile.MostBytes)
            {
                return ProfileFileProblem.Huge;
            }

            return ProfileFile.Read(File.ReadAllBytes(path), out content);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return ProfileFileProblem.Unreadable;
        }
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

        if (replaced is { Slot: 1 })
        {
            // The first child's files stay where an older game looks for them: replaced in place.
            StoreTransfer.Replace(replaced.Settings, content.Settings, key => Carried(replaced, key));
            StoreTransfer.Replace(replaced.Saves, content.Saves, key => ProfileBook.OwnsSave(replaced, key));
            PracticeLog.Forget(game, replaced);
            game.Files.WriteAllText(replaced.PracticeFile, content.Practice);
            book.SetPicture(replaced, content.Picture);
            game.Logger.Info("Profile brought in over child 1");
            return null;
        }

        var child = book.Prepare(content.Name, content.Picture);
        StoreTransfer.Replace(child.Settings, content.Settings, _ => true);
        StoreTransfer.Replace(child.Saves, content.Saves, _ => true);
        var practiceWritten = content.Practice.Length == 0 || game.Files.WriteAllText(child.PracticeFile, content.Practice);
        if (child.Settings.HasUnsavedChanges || child.Saves.HasUnsavedChanges || !practiceWritten)
        {
            PracticeLog.Forget(game, child);
            ProfileBook.DeleteFiles(game, child);
            return "The profile could not be written to this computer's disk. Nothing was brought in.";
        }

        book.Insert(child, replaced);
        game.Logger.Info("Profile brought in as child " + child.Slot);
        return null;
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

        return Path.GetFullPath(Path.IsPathRooted(path) ? path : Path.Combine(home, path));
    }

    private static string WriteOut(Game game, string path, byte[] bytes, string what)
    {
        try
        {
            AtomicFile.WriteAllBytes(path, bytes);
            game.Logger.Info("Written: " + path);
            return what + " is saved in " + path + ".";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            game.Logger.Info("Could not write " + path + ": " + e.Message);
            return "Could not save to " + path + ": " + e.Message;
        }
    }
}
