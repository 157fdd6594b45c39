namespace LearningGarden.Engine.Storage;

/// <summary>Finds and creates the folder that holds the stores, the app's files and the log.</summary>
public static class DataFolder
{
    public const string ArgumentName = "--data-dir";
    public const string EnvironmentVariable = "LEARNING_GARDEN_DATA_DIR";
    public const string FolderName = "learning-garden";

    /// <summary>The folder's name under Windows' and macOS's own places for an app's data.</summary>
    public const string AppFolderName = "LearningGarden";

    /// <summary>The system the game runs on.</summary>
    public static HostSystem CurrentSystem =>
        OperatingSystem.IsWindows() ? HostSystem.Windows : OperatingSystem.IsMacOS() ? HostSystem.MacOS : HostSystem.Linux;

    /// <summary>
    /// The data folder, created if missing: <paramref name="dataDirArgument"/> when given,
    /// else LEARNING_GARDEN_DATA_DIR, else the system's own place: on Linux $XDG_DATA_HOME/learning-garden
    /// (an absolute XDG_DATA_HOME only), else ~/.local/share/learning-garden; on Windows
    /// %APPDATA%\LearningGarden; on macOS ~/Library/Application Support/LearningGarden.
    /// Empty values count as unset. <paramref name="system"/> is the running system when null.
    /// </summary>
    public static string Resolve(string? dataDirArgument, Func<string, string?> getEnvironment, HostSystem? system = null)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        var folder = Path.GetFullPath(Choose(dataDirArgument, getEnvironment, system ?? CurrentSystem));
        Directory.CreateDirectory(folder);
        return folder;
    }

    /// <summary>
    /// Chooses the data folder as <see cref="Resolve"/> does and checks it without throwing: the folder is
    /// created if missing and must take a write. <see cref="DataFolderChoice.Given"/> tells whether it came from
    /// the argument or the environment (an unusable one there is the user's mistake) or is the default.
    /// </summary>
    public static DataFolderChoice Check(string? dataDirArgument, Func<string, string?> getEnvironment, HostSystem? system = null)
    {
        ArgumentNullException.ThrowIfNull(getEnvironment);
        var given = !string.IsNullOrEmpty(dataDirArgument) || !string.IsNullOrEmpty(getEnvironment(EnvironmentVariable));
        var chosen = Choose(dataDirArgument, getEnvironment, system ?? CurrentSystem);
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

    private static string Choose(string? dataDirArgument, Func<string, string?> getEnvironment, HostSystem system)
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

        switch (system)
        {
            case HostSystem.Windows:
                var appData = getEnvironment("APPDATA");
                if (string.IsNullOrEmpty(appData))
                {
                    appData = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
                }

                return Path.Combine(appData, AppFolderName);
            case HostSystem.MacOS:
                return Path.Combine(Home(getEnvironment), "Library", "Application Support", AppFolderName);
        }

        var xdgDataHome = getEnvironment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathRooted(xdgDataHome))
        {
            return Path.Combine(xdgDataHome, FolderName);
        }

        return Path.Combine(Home(getEnvironment), ".local", "share", FolderName);
    }

    private static string Home(Func<string, string?> getEnvironment)
    {
        var home = getEnvironment("HOME");
        return string.IsNullOrEmpty(home) ? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile) : home;
    }
}
