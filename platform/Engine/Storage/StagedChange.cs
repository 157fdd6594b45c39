using LearningGarden.Engine.Logging;

namespace LearningGarden.Engine.Storage;

/// <summary>
/// A change that spans several files, made whole or not at all: every new file is first written in full
/// beside its target (".incoming"), and only when all of them are on disk are they renamed into place,
/// which needs no room on the disk. When any write fails, the written ones are removed and nothing changes.
/// </summary>
public sealed class StagedChange
{
    private const string Suffix = ".incoming";

    private readonly Logger logger;
    private readonly List<(string Staged, string Target, Action? Adopt)> files = new();
    private bool failed;

    public StagedChange(Logger logger)
    {
        this.logger = logger;
    }

    /// <summary>False once a file could not be written; the change can then only be abandoned.</summary>
    public bool IsWhole => !failed;

    /// <summary>The store with its <paramref name="owned"/> keys replaced by those in <paramref name="bytes"/> (a store's
    /// own form); false when the bytes are not a store or the disk refused.</summary>
    public bool Replace(StoredSettings store, byte[] bytes, Func<string, bool> owned) => Replace(store.File, bytes, owned);

    public bool Replace(SaveLibrary store, byte[] bytes, Func<string, bool> owned) => Replace(store.File, bytes, owned);

    /// <summary>The whole store replaced by these texts.</summary>
    public bool SetTexts(StoredSettings store, IReadOnlyDictionary<string, string> texts)
    {
        var values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        foreach (var (key, text) in texts)
        {
            values[key] = StoredValue.Of(text);
        }

        return Stage(store.File, values);
    }

    /// <summary>A whole file of the data folder.</summary>
    public bool Write(AppFiles folder, string name, byte[] bytes)
    {
        if (failed || !AppFiles.IsValidName(name))
        {
            failed = true;
            return false;
        }

        var target = Path.Combine(folder.FolderPath, name);
        if (!folder.WriteAllBytes(name + Suffix, bytes))
        {
            failed = true;
            return false;
        }

        files.Add((target + Suffix, target, null));
        return true;
    }

    /// <summary>Renames every staged file into place; false (logged) when a rename failed part way, or a write
    /// failed earlier (then nothing was renamed and the staged files are removed).</summary>
    public bool Commit()
    {
        if (failed)
        {
            Abandon();
            return false;
        }

        var whole = true;
        foreach (var (staged, target, adopt) in files)
        {
            try
            {
                File.Move(staged, target, overwrite: true);
                adopt?.Invoke();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logger.Info("Could not put " + staged + " in place: " + e.Message);
                whole = false;
            }
        }

        foreach (var folder in files.Select(f => Path.GetDirectoryName(f.Target)).Distinct())
        {
            if (folder != null)
            {
                FolderSync.Flush(folder);
            }
        }

        files.Clear();
        return whole;
    }

    /// <summary>Removes every staged file: nothing changes.</summary>
    public void Abandon()
    {
        foreach (var (staged, _, _) in files)
        {
            try
            {
                File.Delete(staged);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                logger.Info("Could not remove " + staged + ": " + e.Message);
            }
        }

        files.Clear();
    }

    private bool Replace(KeyValueFile store, byte[] bytes, Func<string, bool> owned)
    {
        if (failed || !StoreFormat.TryParse(bytes, out var incoming))
        {
            failed = true;
            return false;
        }

        return Stage(store, store.With(incoming, owned));
    }

    private bool Stage(KeyValueFile store, Dictionary<string, StoredValue> values)
    {
        if (failed)
        {
            return false;
        }

        var staged = store.FilePath + Suffix;
        if (!store.Stage(values, staged))
        {
            failed = true;
            return false;
        }

        files.Add((staged, store.FilePath, () => store.Adopt(values)));
        return true;
    }
}
