using System.Text;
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
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);
    private readonly Logger logger;
    private readonly StoreWriter write;

    /// <param name="write">Replaces the atomic whole-file write (tests inject a failing disk).</param>
    public AppFiles(string folderPath, Logger logger, StoreWriter? write = null)
    {
        ArgumentNullException.ThrowIfNull(folderPath);
        ArgumentNullException.ThrowIfNull(logger);
        FolderPath = Path.GetFullPath(folderPath);
        this.logger = logger;
        this.write = write ?? (static (target, bytes) => AtomicFile.WriteAllBytes(target, bytes));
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

    /// <summary>The file as text: UTF-8, or the encoding its byte order mark names.</summary>
    public string? ReadAllText(string name)
    {
        var text = ReadAllText(name, out var problem);
        if (text == null && problem.Length > 0)
        {
            logger.Info("Could not read " + Path.Combine(FolderPath, name) + ": " + problem);
        }

        return text;
    }

    /// <summary>As <see cref="ReadAllText(string)"/>, but a file that can't be read is not logged: <paramref name="problem"/>
    /// says why ("a link out of the data folder"; empty when the file is absent), for a caller that logs it once with what
    /// it does about it.</summary>
    public string? ReadAllText(string name, out string problem)
    {
        if (ReadAllBytes(name, StoreReader.MaxBytes, out problem) is not { } bytes)
        {
            return null;
        }

        using var reader = new StreamReader(new MemoryStream(bytes), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>The file's bytes; null when absent, refused, not a regular file, or unreadable.
    /// An empty file reads as no bytes; so does a pipe or a device, which is never opened, so a read never waits.</summary>
    public byte[]? ReadAllBytes(string name) => ReadAllBytes(name, StoreReader.MaxBytes);

    /// <summary>As <see cref="ReadAllBytes(string)"/>, refusing (with a log line) a file larger than <paramref name="maxBytes"/>.
    /// A link that leads out of the data folder is not followed.</summary>
    public byte[]? ReadAllBytes(string name, long maxBytes)
    {
        var bytes = ReadAllBytes(name, maxBytes, out var problem);
        if (bytes == null && problem.Length > 0)
        {
            logger.Info("Could not read " + Path.Combine(FolderPath, name) + ": " + problem);
        }

        return bytes;
    }

    /// <summary>As <see cref="ReadAllBytes(string, long)"/>, not logged: <paramref name="problem"/> says why a file that is
    /// there was not read (empty when it is absent), for a caller that logs it with what it does about it.</summary>
    public byte[]? ReadAllBytes(string name, long maxBytes, out string problem)
    {
        problem = string.Empty;
        if (!TryResolve(name, out var path) || (!File.Exists(path) && new FileInfo(path).LinkTarget == null))
        {
            return null;
        }

        switch (StoreReader.TryRead(path, out var bytes, out var reason, FolderPath, maxBytes))
        {
            case StoreReader.Found.Bytes:
                return bytes;
            case StoreReader.Found.Unreadable when IsEmpty(path):
                // Never opened: an empty file, or a pipe or device, which reads as empty rather than waiting.
                return [];
            case StoreReader.Found.Unreadable:
                problem = reason;
                return null;
            default:
                return null;
        }
    }

    /// <summary>Renames a damaged file to "NAME.corrupt-N" beside it (a link itself, not what it points to) with one
    /// log line naming <paramref name="reason"/>; true when nothing is left at the name.</summary>
    public bool MoveAside(string name, string reason)
    {
        if (!TryResolve(name, out var path))
        {
            return false;
        }

        try
        {
            var aside = AsideFile.Move(path);
            logger.Info("Unreadable file " + path + " (" + reason + ") moved aside to " + aside);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Info("Unreadable file " + path + " (" + reason + ") could not be moved aside (" + e.Message + ")");
            return false;
        }
    }

    public bool WriteAllText(string name, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        return WriteAllBytes(name, Utf8NoBom.GetBytes(text));
    }

    public bool WriteAllBytes(string name, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        if (!TryResolve(name, out var path))
        {
            return false;
        }

        try
        {
            write(path, bytes);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Info("Could not write " + path + ": " + e.Message);
            return false;
        }
    }

    private static bool IsEmpty(string path)
    {
        try
        {
            return new FileInfo(path).Length == 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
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
