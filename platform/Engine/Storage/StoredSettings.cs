using LearningGarden.Engine.Logging;

namespace LearningGarden.Engine.Storage;

/// <summary>
/// The engine's stored settings: integers, floats and texts by case-sensitive key, kept in one
/// file (e.g. "settings.json" in the data folder) and written atomically on every change.
/// Types are kept apart: a key stored as a float reads as the default through <see cref="GetInt"/>.
/// </summary>
public sealed class StoredSettings
{
    private readonly KeyValueFile file;

    /// <param name="write">Replaces the atomic whole-file write (tests inject a failing disk).</param>
    public StoredSettings(string filePath, Logger logger, StoreWriter? write = null)
    {
        file = new KeyValueFile(filePath, logger, write);
    }

    public string FilePath => file.FilePath;

    internal KeyValueFile File => file;

    /// <summary>True while a failed write is waiting to be retried at the next change.</summary>
    public bool HasUnsavedChanges => file.HasUnsavedChanges;

    /// <summary>Retries a failed write; true when the file holds every value.</summary>
    public bool Flush() => file.Flush();

    public int GetInt(string key, int defaultValue = 0) =>
        file.TryGet(key, out var v) && v.Kind == StoredValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        file.TryGet(key, out var v) && v.Kind == StoredValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        file.TryGet(key, out var v) && v.Kind == StoredValueKind.Text ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => file.Set(key, StoredValue.Of(value));

    public void SetFloat(string key, float value) => file.Set(key, StoredValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        file.Set(key, StoredValue.Of(value));
    }

    /// <summary>Makes the changes inside <paramref name="changes"/> with a single atomic write: all of them reach the file, or none.</summary>
    public void Batch(Action changes) => file.Batch(changes);

    /// <summary>Every key that holds a value, in no particular order.</summary>
    public IEnumerable<string> Keys => file.Keys;

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => file.Contains(key);

    public void DeleteKey(string key) => file.Remove(key);

    public void DeleteAll() => file.Clear();
}
