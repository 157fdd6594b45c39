namespace LearningGarden.Engine.Storage;

/// <summary>
/// Keeps a data folder to one running game. The lock is the operating system's lock on an open file
/// ("learning-garden.lock"), so it ends with the process however the process ends: a game that was killed
/// never blocks the next start.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "learning-garden.lock";

    private readonly FileStream stream;

    private DataFolderLock(FileStream stream)
    {
        this.stream = stream;
    }

    /// <summary>Takes the folder's lock; null with the reason when another game holds it or it can't be taken.</summary>
    public static DataFolderLock? TryAcquire(string folder, out string problem)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            // FileShare.None takes an exclusive advisory lock on the open file; a second holder is refused.
            var stream = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            problem = "";
            return new DataFolderLock(stream);
        }
        catch (IOException) when (File.Exists(path))
        {
            problem = "another game is already running on the data folder " + folder;
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "the data folder " + folder + " can't be locked (" + e.Message + ")";
            return null;
        }
    }

    public void Dispose() => stream.Dispose();
}
