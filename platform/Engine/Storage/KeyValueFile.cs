using LearningGarden.Engine.Logging;

namespace LearningGarden.Engine.Storage;

/// <summary>
/// A store of typed values kept in one file, rewritten atomically on every change.
/// A file that cannot be read or parsed, whatever the reason, is renamed aside (never deleted),
/// logged once, and the store starts empty. A failed write is logged and the whole store is
/// written again at the next change (and on <see cref="Flush"/>); the file on disk keeps the
/// last store that was written whole.
/// </summary>
internal sealed class KeyValueFile
{
    private readonly Dictionary<string, StoredValue> values;
    private readonly Logger logger;
    private readonly StoreWriter write;
    private int batchDepth;
    private bool batchChanged;

    public KeyValueFile(string path, Logger logger, StoreWriter? write = null)
    {
        ArgumentNullException.ThrowIfNull(path);
        ArgumentNullException.ThrowIfNull(logger);
        FilePath = Path.GetFullPath(path);
        this.logger = logger;
        this.write = write ?? (static (target, bytes) => AtomicFile.WriteAllBytes(target, bytes));
        values = Load();
    }

    public string FilePath { get; }

    /// <summary>True while the values in memory differ from the file because a write failed.</summary>
    public bool HasUnsavedChanges { get; private set; }

    public IEnumerable<string> Keys => values.Keys;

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
        if (value.Kind == StoredValueKind.Text && !StoreFormat.IsValidText(value.Text!))
        {
            value = StoredValue.Of(ReplaceLoneSurrogates(value.Text!));
        }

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

    /// <summary>Runs <paramref name="changes"/> with one write at the end instead of one per change: the file
    /// then holds all of them or, after a crash, none.</summary>
    public void Batch(Action changes)
    {
        batchDepth++;
        try
        {
            changes();
        }
        finally
        {
            if (--batchDepth == 0 && batchChanged)
            {
                batchChanged = false;
                Save();
            }
        }
    }

    /// <summary>Writes <paramref name="staged"/> as this store's whole content to <paramref name="stagedPath"/> (through the
    /// same writer as every save); false, with nothing left there, when the disk refused.</summary>
    internal bool Stage(Dictionary<string, StoredValue> staged, string stagedPath)
    {
        try
        {
            write(stagedPath, StoreFormat.Serialize(staged));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            logger.Info("Could not write " + stagedPath + ": " + e.Message);
            return false;
        }
    }

    /// <summary>Takes the values of a staged file that has just been renamed to this store's name.</summary>
    internal void Adopt(Dictionary<string, StoredValue> staged)
    {
        values.Clear();
        foreach (var (key, value) in staged)
        {
            values[key] = value;
        }

        HasUnsavedChanges = false;
    }

    /// <summary>The values as they would be after replacing the <paramref name="owned"/> keys with those of <paramref name="incoming"/>.</summary>
    internal Dictionary<string, StoredValue> With(Dictionary<string, StoredValue> incoming, Func<string, bool> owned)
    {
        var result = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var (key, value) in values)
        {
            if (!owned(key))
            {
                result[key] = value;
            }
        }

        foreach (var (key, value) in incoming)
        {
            if (owned(key))
            {
                result[key] = value;
            }
        }

        return result;
    }

    /// <summary>Writes the store again if an earlier write failed; true when the file is up to date.</summary>
    public bool Flush()
    {
        if (HasUnsavedChanges)
        {
            Save();
        }

        return !HasUnsavedChanges;
    }

    private Dictionary<string, StoredValue> Load()
    {
        string reason;
        switch (StoreReader.TryRead(FilePath, out var bytes, out reason))
        {
            case StoreReader.Found.Nothing:
                return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
            case StoreReader.Found.Bytes when StoreFormat.TryParse(bytes, out var loaded):
                return loaded;
            case StoreReader.Found.Bytes:
                reason = "not a store";
                break;
        }

        MoveAside(reason);
        return new Dictionary<string, StoredValue>(StringComparer.Ordinal);
    }

    private void MoveAside(string reason)
    {
        try
        {
            var aside = AsideFile.Move(FilePath);
            logger.Info("Unreadable store " + FilePath + " (" + reason + ") moved aside to " + aside + ", starting empty");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            logger.Info("Unreadable store " + FilePath + " (" + reason + ") could not be moved aside (" + e.Message + "), starting empty");
        }
    }

    private void Save()
    {
        if (batchDepth > 0)
        {
            batchChanged = true;
            return;
        }

        try
        {
            write(FilePath, StoreFormat.Serialize(values));
            if (HasUnsavedChanges)
            {
                HasUnsavedChanges = false;
                logger.Info("Store " + FilePath + " written again after a failed write");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (!HasUnsavedChanges)
            {
                logger.Info("Could not write store " + FilePath + ": " + e.Message + "; retrying at the next change");
            }

            HasUnsavedChanges = true;
        }
    }

    private static string ReplaceLoneSurrogates(string text)
    {
        var chars = text.ToCharArray();
        for (var i = 0; i < chars.Length; i++)
        {
            if (char.IsHighSurrogate(chars[i]) && i + 1 < chars.Length && char.IsLowSurrogate(chars[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(chars[i]))
            {
                chars[i] = '\uFFFD';
            }
        }

        return new string(chars);
    }
}
