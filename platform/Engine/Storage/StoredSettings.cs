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

    public StoredSettings(string filePath, Logger logger)
    {
        file = new KeyValueFile(filePath, logger);
    }

    public string FilePath => file.FilePath;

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

    /// <summary>True when the key holds a value of any type.</summary>
    public bool HasKey(string key) => file.Contains(key);

    public void DeleteKey(string key) => file.Remove(key);

    public void DeleteAll() => file.Clear();
}
