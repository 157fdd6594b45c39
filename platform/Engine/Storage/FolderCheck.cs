namespace LearningGarden.Engine.Storage;

/// <summary>Whether a folder can hold the game's files: it is (or can be made) a real folder we can write in.</summary>
public static class FolderCheck
{
    /// <summary>
    /// Creates the folder if missing and tries a write in it. Gives null when it is usable,
    /// else what is wrong, as a short phrase ("is a file, not a folder").
    /// </summary>
    public static string? Prepare(string folder)
    {
        string full;
        try
        {
            full = Path.GetFullPath(folder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "is not a valid path";
        }

        if (!Directory.Exists(full) && new FileInfo(full).LinkTarget is { } target && !File.Exists(Path.Combine(Path.GetDirectoryName(full) ?? "/", target)))
        {
            return "is a link to " + target + ", which does not exist";
        }

        if (File.Exists(full))
        {
            return "is a file, not a folder";
        }

        if (FileAbove(full) is { } file)
        {
            return "lies under " + file + ", which is a file";
        }

        try
        {
            Directory.CreateDirectory(full);
        }
        catch (PathTooLongException)
        {
            return "is too long a path";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            return IsNameTooLong(e) ? "is too long a path" : "can't be created (" + e.Message + ")";
        }

        var probe = Path.Combine(full, ".write-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            using (new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return IsNameTooLong(e) ? "is too long a path" : "can't be written (" + e.Message + ")";
        }
    }

    /// <summary>
    /// Whether a file can be written at the path: its folder is prepared as by <see cref="Prepare"/>, and the
    /// path is not a folder nor a file we can't write. Nothing is written at the path itself.
    /// </summary>
    public static string? PrepareOutputFile(string file)
    {
        string full;
        try
        {
            full = Path.GetFullPath(file);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "is not a valid path";
        }

        if (Directory.Exists(full))
        {
            return "is a folder";
        }

        if (Path.GetDirectoryName(full) is not { } folder)
        {
            return "has no folder";
        }

        if (Prepare(folder) is { } problem)
        {
            return "can't be written: its folder " + folder + " " + problem;
        }

        if (!File.Exists(full))
        {
            return Path.GetFileName(full).Length > 255 ? "is too long a path" : null;
        }

        try
        {
            using (new FileStream(full, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "can't be written (" + e.Message + ")";
        }
    }

    private static string? FileAbove(string full)
    {
        for (var dir = Path.GetDirectoryName(full); !string.IsNullOrEmpty(dir); dir = Path.GetDirectoryName(dir))
        {
            if (Directory.Exists(dir))
            {
                return null;
            }

            if (File.Exists(dir))
            {
                return dir;
            }
        }

        return null;
    }

    // ENAMETOOLONG surfaces as a plain IOException on some systems.
    private static bool IsNameTooLong(Exception e) => e is PathTooLongException || e.HResult == 36 || e.Message.Contains("name too long", StringComparison.OrdinalIgnoreCase);
}
