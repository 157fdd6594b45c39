using LearningGarden.Engine.Logging;

namespace LearningGarden.Engine.Storage;

/// <summary>
/// Whole files in the app's data folder, by plain file name. A name that could lead out of
/// the folder (a separator, "." or "..", a rooted path, a drive colon, an empty name) is
/// refused with a log line. Reads give null when the file is absent or refused; writes are
/// atomic and give false when refused or failed.
/// </summary>
public sealed class AppFiles
{
    private readonly Logger logger;

    public AppFiles(string folderPath, Logger logger)
    {
        ArgumentNullException.ThrowIfNull(folderPath);
        ArgumentNullException.ThrowIfNull(logger);
        FolderPath = Path.GetFullPath(folderPath);
        this.logger = logger;
    }

    /// <summary>The data folder's full path, without a trailing separator.</summary>
    public string FolderPath { get; }

    /// <summary>True when the name stays a single file name inside the folder.</summary>
    public static bool IsValidName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name is "." or "..")
        {
            return false;
        }

        if (Path.IsPathRooted(name) || name.IndexOfAny(['/', '\\', ':']) >= 0)
        {
            return false;
        }

        return name.IndexOfAny(Path.GetInvalidFileNameChars()) < 0;
    }

    public bool Exists(string name) => TryResolve(name, out var path) && File.Exists(path);

    public string? ReadAllText(string name) => Read(name, File.ReadAllText);

    public byte[]? ReadAllBytes(string name) => Read(name, File.ReadAllBytes);

    public bool WriteAllText(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return Write(name, path => AtomicFile.WriteAllText(path, text));
    }

    public bool WriteAllBytes(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        return Write(name, path => AtomicFile.WriteAllBytes(path, bytes));
    }

    private T? Read<T>(string name, Func<string, T> read)
        where T : class
    {
        if (!TryResolve(name, out var path) || !File.Exists(path))
        {
            return null;
        }

        try
        {
            return read(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Info("Could not read " + path + ": " + e.Message);
            return null;
        }
    }

    private bool Write(string name, Action<string> write)
    {
        if (!TryResolve(name, out var path))
        {
            return false;
        }

        try
        {
            write(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Info("Could not write " + path + ": " + e.Message);
            return false;
        }
    }

    private bool TryResolve(string? name, out string path)
    {
        if (!IsValidName(name))
        {
            logger.Info("Refused file name outside the data folder: \"" + name + "\"");
            path = "";
            return false;
        }

        path = Path.Combine(FolderPath, name!);
        return true;
    }
}
