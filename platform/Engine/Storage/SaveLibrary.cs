using LearningGarden.Engine.Logging;

namespace LearningGarden.Engine.Storage;

/// <summary>
/// The key-value save library: integers by case-sensitive key with an existence test, kept in
/// its own file (e.g. "saves.json" in the data folder) and written atomically on every change.
/// </summary>
public sealed class SaveLibrary
{
    private readonly KeyValueFile file;

    public SaveLibrary(string filePath, Logger logger)
    {
        file = new KeyValueFile(filePath, logger);
    }

    public string FilePath => file.FilePath;

    public bool Exists(string key) => file.TryGet(key, out var v) && v.Kind == StoredValueKind.Int;

    public int GetInt(string key, int defaultValue = 0) =>
        file.TryGet(key, out var v) && v.Kind == StoredValueKind.Int ? v.Int : defaultValue;

    public void SetInt(string key, int value) => file.Set(key, StoredValue.Of(value));

    public void Delete(string key) => file.Remove(key);

    public void DeleteAll() => file.Clear();
}
