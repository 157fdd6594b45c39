namespace LearningGarden.Engine.Storage;

/// <summary>Opens a log file for appending without ever waiting on it.</summary>
internal static class LogFile
{
    private const int NoReader = 6;

    /// <summary>The stream, positioned at the end; null when <paramref name="ownFile"/> is set and the path holds a
    /// link, a pipe or a device, which is then not opened (or closed again at once).</summary>
    public static FileStream? Open(string path, bool ownFile)
    {
        if (!UnixOpen.IsAvailable)
        {
            return new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        }

        var info = new FileInfo(path);
        if (info.LinkTarget != null && ownFile)
        {
            return null;
        }

        if (!info.Exists && info.LinkTarget == null && !Directory.Exists(path))
        {
            CreateEmpty(path);
        }

        if (UnixOpen.Open(path, FileAccess.Write, followLinks: !ownFile, out var error) is not { } handle)
        {
            if (ownFile && (error == UnixOpen.LinkError || error == NoReader))
            {
                return null;
            }

            throw new IOException(error == NoReader ? "a pipe without a reader" : "error " + error + " opening it");
        }

        var stream = new FileStream(handle, FileAccess.Write, 1);
        if (!stream.CanSeek)
        {
            if (ownFile)
            {
                stream.Dispose();
                return null;
            }

            return stream;
        }

        stream.Seek(0, SeekOrigin.End);
        return stream;
    }

    /// <summary>Creates the file if nothing stands at the path; a link is never followed (exclusive creation).</summary>
    public static void CreateEmpty(string path)
    {
        try
        {
            using (new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.ReadWrite))
            {
            }
        }
        catch (IOException) when (File.Exists(path) || new FileInfo(path).LinkTarget != null)
        {
            // Made meanwhile; the open that follows decides.
        }
    }
}
