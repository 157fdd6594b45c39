namespace LearningGarden.Engine.Storage;

/// <summary>
/// Reads a store or app file without ever waiting on it: what the path really is, after its links are
/// followed, decides. Only a regular file of a bounded size is read; it is opened non-blocking, so a
/// named pipe or a device (also behind a link) is never waited on, and a file larger than the bound is
/// refused instead of filling memory. A link that leads out of the file's folder is not followed.
/// </summary>
internal static class StoreReader
{
    /// <summary>Far above any real store; a larger file is not one of ours.</summary>
    public const long MaxBytes = 16 * 1024 * 1024;

    /// <summary>What is at the path.</summary>
    public enum Found
    {
        Nothing,
        Bytes,
        Unreadable,
    }

    /// <param name="folder">Links must lead inside it; the file's own folder when null.</param>
    /// <param name="maxBytes">A larger file is unreadable; <see cref="MaxBytes"/> when null.</param>
    public static Found TryRead(string path, out byte[] bytes, out string reason, string? folder = null, long? maxBytes = null)
    {
        bytes = [];
        reason = "";
        var most = maxBytes ?? MaxBytes;
        try
        {
            var info = new FileInfo(path);
            if (info.LinkTarget != null)
            {
                if (!info.Exists && !Directory.Exists(path))
                {
                    reason = "a link to nothing";
                    return Found.Unreadable;
                }

                if (!UnixOpen.LeadsInto(path, folder ?? Path.GetDirectoryName(Path.GetFullPath(path))!))
                {
                    reason = "a link out of the data folder";
                    return Found.Unreadable;
                }
            }

            if (!info.Exists)
            {
                if (Directory.Exists(path))
                {
                    reason = "a folder";
                    return Found.Unreadable;
                }

                return Found.Nothing;
            }

            using var stream = OpenForRead(path, out reason);
            if (stream == null)
            {
                return Found.Unreadable;
            }

            if (!stream.CanSeek)
            {
                reason = "not a regular file (a pipe, a socket or a device)";
                return Found.Unreadable;
            }

            var length = stream.Length;
            if (length == 0)
            {
                reason = "empty, or not a regular file";
                return Found.Unreadable;
            }

            if (length > most)
            {
                reason = "larger than " + most + " bytes";
                return Found.Unreadable;
            }

            var buffer = new byte[length];
            var total = 0;
            int read;
            while (total < buffer.Length && (read = stream.Read(buffer, total, buffer.Length - total)) > 0)
            {
                total += read;
            }

            if (total != buffer.Length || stream.ReadByte() >= 0)
            {
                reason = "changed while it was read";
                return Found.Unreadable;
            }

            bytes = buffer;
            return Found.Bytes;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            reason = e.Message;
            return Found.Unreadable;
        }
    }

    private static FileStream? OpenForRead(string path, out string reason)
    {
        reason = "";
        if (!UnixOpen.IsAvailable)
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
        }

        if (UnixOpen.Open(path, FileAccess.Read, followLinks: true, out var error) is not { } handle)
        {
            reason = "can't be opened (error " + error + ")";
            return null;
        }

        return new FileStream(handle, FileAccess.Read, 1);
    }
}
