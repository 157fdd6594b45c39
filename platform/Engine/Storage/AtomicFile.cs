using System.Text;

namespace LearningGarden.Engine.Storage;

/// <summary>
/// Whole-file writes that replace the target in one step: the bytes go to a temporary file
/// in the same folder, are flushed to disk, the temporary file is renamed over the target, and the
/// folder is flushed so the rename itself is on disk. A crash at any moment leaves either the old file
/// or the new one, never a torn one; a temporary file left by a crash is removed by
/// <see cref="RemoveStrayTemporaries"/> at the next start.
/// </summary>
public static class AtomicFile
{
    private static readonly UTF8Encoding Utf8NoBom = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Writes the text as UTF-8 without a byte order mark.</summary>
    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8NoBom.GetBytes(text));
    }

    /// <exception cref="IOException">The file could not be written; the target is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the target refuses the write.</exception>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes, makeFolder: true);

    /// <param name="makeFolder">Makes a missing folder first; when false a missing folder is an <see cref="IOException"/>.</param>
    public static void WriteAllBytes(string path, ReadOnlySpan<byte> bytes, bool makeFolder)
    {
        var fullPath = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(fullPath) ?? throw new IOException("No folder for " + path);
        if (makeFolder)
        {
            Directory.CreateDirectory(folder);
        }
        else if (!Directory.Exists(folder))
        {
            throw new DirectoryNotFoundException("There is no folder " + folder);
        }

        var temporary = Path.Combine(folder, "." + TemporaryStem(Path.GetFileName(fullPath)) + "." + Guid.NewGuid().ToString("N") + ".tmp");
        try
        {
            using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }

            File.Move(temporary, fullPath, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }

        FolderSync.Flush(folder);
    }

    /// <summary>True for the names of this class's temporary files: "." + target name + "." + 32 hex digits + ".tmp".</summary>
    public static bool IsTemporaryName(string name)
    {
        const int HexDigits = 32;
        const string Suffix = ".tmp";
        if (name.Length < 1 + 1 + 1 + HexDigits + Suffix.Length || name[0] != '.' || !name.EndsWith(Suffix, StringComparison.Ordinal))
        {
            return false;
        }

        var hexStart = name.Length - Suffix.Length - HexDigits;
        if (name[hexStart - 1] != '.')
        {
            return false;
        }

        for (var i = hexStart; i < hexStart + HexDigits; i++)
        {
            if (!char.IsAsciiHexDigitLower(name[i]))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Deletes the temporary files a killed write left in the folder; gives how many went.
    /// Call it only while no write of this folder is under way (at start, holding the folder's lock).</summary>
    public static int RemoveStrayTemporaries(string folder)
    {
        var removed = 0;
        try
        {
            foreach (var path in Directory.EnumerateFiles(folder, ".*.tmp"))
            {
                if (IsTemporaryName(Path.GetFileName(path)) && TryDelete(path))
                {
                    removed++;
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        return removed;
    }

    /// <summary>The target's name, cut so the temporary name stays within the 255 bytes a file name may have.</summary>
    private static string TemporaryStem(string name)
    {
        const int Room = 255 - 1 - 1 - 32 - 4;
        if (Utf8NoBom.GetByteCount(name) <= Room)
        {
            return name;
        }

        var cut = name.Length;
        while (cut > 1 && Utf8NoBom.GetByteCount(name.AsSpan(0, cut)) > Room)
        {
            cut--;
        }

        return char.IsHighSurrogate(name[cut - 1]) ? name[..(cut - 1)] : name[..cut];
    }

    private static bool TryDelete(string path)
    {
        try
        {
            File.Delete(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }
}
