using System.Text;

namespace LearningGarden.Engine.Storage;

/// <summary>
/// Keeps a data folder to one running game. The lock is the operating system's lock on an open file
/// ("learning-garden.lock"), so it ends with the process however the process ends: a game that was killed
/// never blocks the next start. The file is the game's own: a link (wherever it points), a pipe or a device
/// standing at its name is renamed aside, never followed or waited on. The file holds a mark of this run, so
/// <see cref="Check"/> sees when the folder was removed or the file replaced under the running game, and takes
/// the lock again before another game can start on the folder.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "learning-garden.lock";

    private readonly object gate = new();
    private readonly byte[] mark = Encoding.ASCII.GetBytes(Environment.ProcessId + " " + Guid.NewGuid().ToString("N") + "\n");
    private readonly string folder;
    private FileStream? stream;
    private Timer? watch;
    private bool disposed;

    private DataFolderLock(string folder)
    {
        this.folder = folder;
    }

    /// <summary>True once another game holds the folder: writes through <see cref="Guard"/> are refused from then on.</summary>
    public bool IsLost { get; private set; }

    private string LockPath => Path.Combine(folder, FileName);

    /// <summary>Takes the folder's lock; null with the reason when another game holds it or it can't be taken.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string problem) => TryAcquire(folder, out problem, out _);

    /// <summary>As <see cref="TryAcquire(string, out string)"/>; <paramref name="heldElsewhere"/> tells a lock held by
    /// another game from one that can't be taken at all (a lock file of another user, a folder gone).</summary>
    public static DataFolderLock? TryAcquire(string folder, out string problem, out bool heldElsewhere)
    {
        var held = new DataFolderLock(folder);
        if (held.Take(out problem, out heldElsewhere))
        {
            return held;
        }

        return null;
    }

    /// <summary>Makes every write wait for <see cref="Check"/>: a write while another game holds the folder fails
    /// (the stores then keep their values and log it) instead of overwriting that game's files.</summary>
    public StoreWriter Guard(StoreWriter write)
    {
        ArgumentNullException.ThrowIfNull(write);
        return (path, bytes) =>
        {
            if (!Check())
            {
                throw new IOException("another game holds the data folder " + folder);
            }

            write(path, bytes);
        };
    }

    /// <summary>Runs <see cref="Check"/> every <paramref name="every"/> on a timer, logging what it finds;
    /// <paramref name="retaken"/> runs when the lock was taken again (the folder made anew), before that is logged.</summary>
    public void Watch(TimeSpan every, Action<string> log, Action? retaken = null)
    {
        ArgumentNullException.ThrowIfNull(log);
        lock (gate)
        {
            Log = log;
            Retaken = retaken;
            watch?.Dispose();
            watch = new Timer(_ => Check(), null, every, every);
        }
    }

    /// <summary>True while this game holds the folder. When its lock file is gone or is not this run's (the folder was
    /// removed), takes the lock again; false, and <see cref="IsLost"/> for good, when another game has it.</summary>
    public bool Check()
    {
        lock (gate)
        {
            if (disposed || IsLost)
            {
                return false;
            }

            if (HoldsMark())
            {
                return true;
            }

            stream?.Dispose();
            stream = null;
            if (Take(out var problem, out var elsewhere))
            {
                Retaken?.Invoke();
                Log?.Invoke("The lock of the data folder " + folder + " was gone (the folder removed?): taken again");
                return true;
            }

            if (elsewhere)
            {
                IsLost = true;
                Log?.Invoke("The data folder " + folder + " was taken by another game: playing on without saving");
                return false;
            }

            // Not there to take (the folder can't be made again now): the next check tries again.
            return false;
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            disposed = true;
            watch?.Dispose();
            stream?.Dispose();
            stream = null;
        }
    }

    private Action<string>? Log { get; set; }

    private Action? Retaken { get; set; }

    private bool HoldsMark()
    {
        if (!UnixOpen.IsAvailable)
        {
            // The open lock refuses every other reader here, this one too.
            return stream != null && File.Exists(LockPath);
        }

        switch (StoreReader.TryRead(LockPath, out var bytes, out _, folder, maxBytes: 4096))
        {
            case StoreReader.Found.Bytes:
                return bytes.AsSpan().SequenceEqual(mark);
            default:
                return false;
        }
    }

    private bool Take(out string problem, out bool heldElsewhere)
    {
        heldElsewhere = false;
        var path = LockPath;
        try
        {
            Directory.CreateDirectory(folder);
            var opened = Open(path);
            if (opened == null)
            {
                AsideFile.Move(path);
                opened = Open(path) ?? throw new IOException("the lock file keeps coming back as a link, a pipe or a device");
            }

            if (!Lock(opened))
            {
                opened.Dispose();
                heldElsewhere = true;
                problem = "another game is already running on the data folder " + folder;
                return false;
            }

            opened.SetLength(0);
            opened.Write(mark);
            opened.Flush();
            stream = opened;
            problem = "";
            return true;
        }
        catch (IOException) when (!UnixOpen.IsAvailable && File.Exists(path))
        {
            heldElsewhere = true;
            problem = "another game is already running on the data folder " + folder;
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the data folder " + folder + " can't be locked (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>The lock file opened for reading and writing; null when a link, a pipe or a device stands at its name.</summary>
    private static FileStream? Open(string path)
    {
        if (!UnixOpen.IsAvailable)
        {
            // FileShare.None takes an exclusive lock on the open file; a second holder is refused.
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }

        if (new FileInfo(path).LinkTarget != null)
        {
            return null;
        }

        LogFile.CreateEmpty(path);
        if (UnixOpen.Open(path, FileAccess.ReadWrite, followLinks: false, out var error) is not { } handle)
        {
            if (error == UnixOpen.LinkError || error == 6)
            {
                return null;
            }

            throw new UnauthorizedAccessException("the lock file can't be opened (error " + error + ")");
        }

        var opened = new FileStream(handle, FileAccess.ReadWrite, 1);
        if (!opened.CanSeek)
        {
            opened.Dispose();
            return null;
        }

        return opened;
    }

    private static bool Lock(FileStream opened) => !UnixOpen.IsAvailable || UnixOpen.TryLock(opened.SafeFileHandle);
}
