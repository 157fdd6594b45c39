namespace LearningGarden.Engine.Storage;

/// <summary>
/// Reads a store file without ever waiting on it: only a regular file of a bounded size is opened.
/// A named pipe or a device reports a size of 0 and is never opened, so start-up cannot block on it;
/// a file larger than the bound is refused instead of filling memory.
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

    public static Found TryRead(string path, out byte[] bytes, out string reason)
    {
        bytes = [];
        reason = "";
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                if (Directory.Exists(path))
                {
                    reason = "a folder";
                    return Found.Unreadable;
                }

                if (info.LinkTarget != null)
                {
                    reason = "a link to nothing";
                    return Found.Unreadable;
                }

                return Found.Nothing;
            }

            if (info.Length == 0)
            {
                reason = "empty, or not a regular file";
                return Found.Unreadable;
            }

            if (info.Length > MaxBytes)
            {
                reason = "larger than " + MaxBytes + " bytes";
                return Found.Unreadable;
            }

            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 1, FileOptions.None);
            var buffer = new byte[info.Length];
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
}
