namespace LearningGarden.Engine.Storage;

/// <summary>Finds and creates the folder that holds the stores, the app's files and the log.</summary>
public static class DataFolder
{
    public const string ArgumentName = "--data-dir";
    public const string EnvironmentVariable = "LEARNING_GARDEN_DATA_DIR";
    public const string FolderName = "learning-garden";

    /// <summary>
    /// The data folder, created if missing: <paramref name="dataDirArgument"/> when given,
    /// else LEARNING_GARDEN_DATA_DIR, else $XDG_DATA_HOME/learning-garden (an absolute
    /// XDG_DATA_HOME only), else ~/.local/share/learning-garden. Empty values count as unset.
    /// </summary>
    public static string Resolve(string? dataDirArgument, Func<string, string?> getEnvironment)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        var folder = Path.GetFullPath(Choose(dataDirArgument, getEnvironment));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Chooses the data folder as <see cref="Resolve"/> does and checks it without throwing: the folder is
    /// created if missing and must take a write. <see cref="DataFolderChoice.Given"/> tells whether it came from
    /// the argument or the environment (an unusable one there is the user's mistake) or is the default.
    /// </summary>
    public static DataFolderChoice Check(string? dataDirArgument, Func<string, string?> getEnvironment)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        var given = !string.IsNullOrEmpty(dataDirArgument) || !string.IsNullOrEmpty(getEnvironment(EnvironmentVariable));
        var chosen = Choose(dataDirArgument, getEnvironment);
        var problem = FolderCheck.Prepare(chosen);
        string path;
        try
        {
            path = Path.GetFullPath(chosen);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            path = chosen;
        }

        return new DataFolderChoice(path, given, problem);
    }

    /// <summary>The value of "--data-dir DIR" or "--data-dir=DIR" among the arguments; the last one wins.</summary>
    public static string? FindArgument(IReadOnlyList<string> args)
    {
        ArgumentNullException.ThrowIfNull(args);
        string? value = null;
        for (var i = 0; i < args.Count; i++)
        {
            if (args[i] == ArgumentName && i + 1 < args.Count)
            {
                value = args[++i];
            }
            else if (args[i].StartsWith(ArgumentName + "=", StringComparison.Ordinal))
            {
                value = args[i][(ArgumentName.Length + 1)..];
            }
        }

        return value;
    }

    private static string Choose(string? dataDirArgument, Func<string, string?> getEnvironment)
    {
        if (!string.IsNullOrEmpty(dataDirArgument))
        {
            return dataDirArgument;
        }

        var overridden = getEnvironment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(overridden))
        {
            return overridden;
        }

        var xdgDataHome = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, FolderName);
        }

        var home = getEnvironment("HOME");
        if (string.IsNullOrEmpty(home))
        {
            home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        }

        return Path.Combine(home, ".local", "share", FolderName);
    }
}
