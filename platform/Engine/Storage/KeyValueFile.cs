using LearningGarden.Engine.Logging;

namespace LearningGarden.Engine.Storage;

/// <summary>
/// A store of typed values kept in one file, rewritten atomically on every change.
/// A file that cannot be read or parsed is renamed aside (never deleted), logged once,
/// and the store starts empty. A failed write is logged; the value stays in memory.
/// </summary>
internal sealed class KeyValueFile
{
    private readonly Dictionary<string, StoredValue> values;
    private readonly Logger logger;

    public KeyValueFile(string path, Logger logger)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(logger);
        FilePath = Path.GetFullPath(path);
        this.logger = logger;
        values = Load();
    }

    public string FilePath { get; }

    public bool TryGet(string key, out StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.TryGetValue(key, out value);
    }

    public bool Contains(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        return values.ContainsKey(key);
    }

    public void Set(string key, StoredValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == value)
        {
            return;
        }

        values[key] = value;
        Save();
    }

    public void Remove(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.Remove(key))
        {
            Save();
        }
    }

    public void Clear()
    {
        if (values.Count == 0 && !File.Exists(FilePath))
        {
            return;
        }

        values.Clear();
        Save();
    }

    private Dictionary<string, StoredValue> Load()
    {
        if (!File.Exists(FilePath))
        {
            return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        }

        try
        {
            if (StoreFormat.TryParse(File.ReadAllBytes(FilePath), out var loaded))
            {
                return loaded;
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }

        MoveAside();
        return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    private void MoveAside()
    {
        try
        {
            var aside = FreeAsideName();
            File.Move(FilePath, aside);
            logger.Info("Unreadable store " + FilePath + " moved aside to " + aside + ", starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Info("Unreadable store " + FilePath + " could not be moved aside (" + e.Message + "), starting empty");
        }
    }

    private string FreeAsideName()
    {
        for (var n = 1; ; n++)
        {
            var candidate = FilePath + ".corrupt-" + n;
            if (!File.Exists(candidate) && !Directory.Exists(candidate))
            {
                return candidate;
            }
        }
    }

    private void Save()
    {
        try
        {
            AtomicFile.WriteAllBytes(FilePath, StoreFormat.Serialize(values));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Info("Could not write store " + FilePath + ": " + e.Message);
        }
    }
}
