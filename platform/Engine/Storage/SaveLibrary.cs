using LearningGarden.Engine.Logging;

namespace LearningGarden.Engine.Storage;

/// <summary>
/// The key-value save library: integers by case-sensitive key with an existence test, kept in
/// its own file (e.g. "saves.json" in the data folder) and written atomically on every change.
/// </summary>
public sealed class SaveLibrary
{
    private readonly KeyValueFile file;

    /// <param name="write">Replaces the atomic whole-file write (tests inject a failing disk).</param>
    public SaveLibrary(string filePath, Logger logger, StoreWriter? write = null)
    {
        file = new KeyValueFile(filePath, logger, write);
    }

    internal KeyValueFile File => file;

    /// <summary>Retries a failed write; true when the file holds every value.</summary>
    public bool Flush() => file.Flush();

    public bool Exists(string key) => file.TryGet(key, out var v) && v.Kind == StoredValueKind.Int;

    public int GetInt(string key, int defaultValue = 0) =>
        file.TryGet(key, out var v) && v.Kind == StoredValueKind.Int ? v.Int : defaultValue;

    public void SetInt(string key, int value) => file.Set(key, StoredValue.Of(value));

    public void Delete(string key) => file.Remove(key);
}
