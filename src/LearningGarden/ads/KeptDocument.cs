using LearningGarden.Engine.Json;
using LearningGarden.Engine.Storage;

namespace LearningGarden.Ads;

/// <summary>A downloaded document kept in the data folder ("JsonFile.json", "crosspromo.json"), read back at start.</summary>
public static class KeptDocument
{
    /// <summary>
    /// The kept copy, parsed, when it reads, parses and has <paramref name="versionKey"/> at the top of an object.
    /// Otherwise it is moved aside with one log line saying what was wrong (a damaged copy would fail the same way at
    /// every start) and null is returned, so the caller fetches the document again. Null, and nothing moved, when
    /// there is no copy.
    /// </summary>
    public static JsonItem? Load(AppFiles files, string name, string versionKey, out string text)
    {
        ArgumentNullException.ThrowIfNull(files);
        text = string.Empty;
        if (!files.Exists(name))
        {
            return null;
        }

        var stored = files.ReadAllText(name, out var unreadable);
        if (JsonReader.TryParse(stored, JsonLimits.Default, out var item, out var problem) && item is { IsObject: true } && item[versionKey] != null)
        {
            text = stored!;
            return item;
        }

        var reason = stored == null ? (unreadable.Length > 0 ? unreadable : "unreadable")
            : problem.Length > 0 ? problem : "not a JSON object with \"" + versionKey + "\"";
        files.MoveAside(name, reason);
        return null;
    }
}
