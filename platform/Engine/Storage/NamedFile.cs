using System.Globalization;

namespace LearningGarden.Engine.Storage;

/// <summary>
/// Files a person names anywhere on the computer (a profile to carry, a CSV for a teacher). Only a
/// regular file is read: what the path is, links followed, is asked before it is opened, it is opened
/// non-blocking, and its size is checked before and bounded while it is read, so a pipe, socket,
/// device or folder is refused unread and a read never waits or fills memory. Writes go to a regular
/// file or a new name only, atomically, in a folder that is there: no folder is made.
/// </summary>
public static class NamedFile
{
    /// <summary>The longest file name (one part of a path) the usual file systems take, in UTF-8 bytes.</summary>
    public const int MostNameBytes = 255;

    private const int TypeFolder = 0x4000;
    private const int TypeFile = 0x8000;
    private const int TypePipe = 0x1000;
    private const int TypeSocket = 0xC000;
    private const int TypeCharDevice = 0x2000;
    private const int TypeBlockDevice = 0x6000;
    private const int NoEntry = 2;
    private const int NotFolder = 20;

    /// <summary>What stands at <paramref name="path"/>, its links followed.</summary>
    public static NamedFileKind KindOf(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            if (UnixOpen.TypeOf(full, out _, out var error) is { } type)
            {
                return type switch
                {
                    TypeFile => NamedFileKind.File,
                    TypeFolder => NamedFileKind.Folder,
                    TypePipe => NamedFileKind.Pipe,
                    TypeSocket => NamedFileKind.Socket,
                    TypeCharDevice or TypeBlockDevice => NamedFileKind.Device,
                    _ => NamedFileKind.Unknown,
                };
            }

            if (error is NoEntry or NotFolder || !UnixOpen.IsAvailable)
            {
                return FallbackKind(full);
            }

            return NamedFileKind.Unknown;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return NamedFileKind.Unknown;
        }
    }

    /// <summary>"a folder", "a named pipe" …: what the kind is, in words, for a message.</summary>
    public static string Describe(NamedFileKind kind) => kind switch
    {
        NamedFileKind.File => "a file",
        NamedFileKind.Folder => "a folder",
        NamedFileKind.Pipe => "a named pipe",
        NamedFileKind.Socket => "a socket",
        NamedFileKind.Device => "a device",
        NamedFileKind.NoFolder => "in a folder that is not there",
        NamedFileKind.Missing => "nothing",
        _ => "something that can't be looked at",
    };

    /// <summary>Reads a regular file of at most <paramref name="maxBytes"/> bytes whole.</summary>
    /// <param name="kind">What stands at the path.</param>
    /// <param name="problem">For <see cref="NamedFileRead.Unreadable"/>, why.</param>
    public static NamedFileRead TryRead(string path, long maxBytes, out byte[] bytes, out NamedFileKind kind, out string problem)
    {
        bytes = [];
        problem = string.Empty;
        kind = KindOf(path);
        switch (kind)
        {
            case NamedFileKind.Missing or NamedFileKind.NoFolder:
                return NamedFileRead.Missing;
            case NamedFileKind.File:
                break;
            case NamedFileKind.Unknown:
                problem = "it can't be looked at";
                return NamedFileRead.Unreadable;
            default:
                return NamedFileRead.NotAFile;
        }

        try
        {
            using var stream = Open(path, out var error);
            if (stream == null)
            {
                problem = "it can't be opened (error " + error.ToString(CultureInfo.InvariantCulture) + ")";
                return NamedFileRead.Unreadable;
            }

            if (!stream.CanSeek)
            {
                // Changed into something else between the look and the open.
                kind = NamedFileKind.Unknown;
                return NamedFileRead.NotAFile;
            }

            if (stream.Length > maxBytes)
            {
                return NamedFileRead.TooBig;
            }

            // Bounded while reading too: a file that grows after its size was taken is cut off at the bound.
            var buffer = new byte[Math.Min(stream.Length, maxBytes) + 1];
            var total = 0;
            int read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
            }

            if (total > maxBytes)
            {
                return NamedFileRead.TooBig;
            }

            bytes = buffer.AsSpan(0, total).ToArray();
            return NamedFileRead.Read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = e.Message;
            return NamedFileRead.Unreadable;
        }
    }

    /// <summary>Whether a path of this <paramref name="kind"/> may be written: <see cref="NamedFileKind.Missing"/> (a new name) or
    /// <see cref="NamedFileKind.File"/> (a file to replace, after asking); anything else is refused.</summary>
    public static bool CanWrite(NamedFileKind kind) => kind is NamedFileKind.Missing or NamedFileKind.File;

    /// <summary>Writes the bytes atomically at a new name or over a regular file (through a link, at the file it leads to).</summary>
    /// <returns>What stood there; when it is not one <see cref="CanWrite"/> takes, nothing was written.</returns>
    /// <exception cref="IOException">The disk refused; what stood there is left as it was.</exception>
    /// <exception cref="UnauthorizedAccessException">The folder or the file refuses the write.</exception>
    public static NamedFileKind Write(string path, ReadOnlySpan<byte> bytes)
    {
        var kind = KindOf(path);
        if (!CanWrite(kind))
        {
            return kind;
        }

        var target = kind == NamedFileKind.File && new FileInfo(path).LinkTarget != null ? UnixOpen.RealPath(path) ?? path : path;
        AtomicFile.WriteAllBytes(target, bytes, makeFolder: false);
        return kind;
    }

    /// <summary>The path with its last part cut to <see cref="MostNameBytes"/> UTF-8 bytes, keeping its extension.</summary>
    public static string BoundName(string path)
    {
        var name = Path.GetFileName(path);
        if (System.Text.Encoding.UTF8.GetByteCount(name) <= MostNameBytes)
        {
            return path;
        }

        var extension = Path.GetExtension(name);
        if (System.Text.Encoding.UTF8.GetByteCount(extension) > 32)
        {
            extension = string.Empty;
        }

        var stem = name[..^extension.Length];
        var room = MostNameBytes - System.Text.Encoding.UTF8.GetByteCount(extension);
        var cut = 0;
        var bytes = 0;
        while (cut < stem.Length)
        {
            var step = char.IsHighSurrogate(stem[cut]) && cut + 1 < stem.Length ? 2 : 1;
            var size = System.Text.Encoding.UTF8.GetByteCount(stem.AsSpan(cut, step));
            if (bytes + size > room)
            {
                break;
            }

            bytes += size;
            cut += step;
        }

        return path[..^name.Length] + stem[..cut] + extension;
    }

    private static FileStream? Open(string path, out int error)
    {
        error = 0;
        if (!UnixOpen.IsAvailable)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        }

        return UnixOpen.Open(path, FileAccess.Read, followLinks: true, out error) is { } handle ? new FileStream(handle, FileAccess.Read, 1) : null;
    }

    private static NamedFileKind FallbackKind(string full)
    {
        if (Directory.Exists(full))
        {
            return NamedFileKind.Folder;
        }

        if (File.Exists(full))
        {
            return NamedFileKind.File;
        }

        return Path.GetDirectoryName(full) is { } folder && Directory.Exists(folder) ? NamedFileKind.Missing : NamedFileKind.NoFolder;
    }
}
