using LearningGarden.Engine.Core;
using LearningGarden.Engine.Json;

namespace LearningGarden.Shell;

/// <summary>
/// Values the screens are set up with, read once per game from the resource "settings"
/// (assets/settings.json). A missing file or entry reads as the value given by the caller.
/// </summary>
public sealed class GameSettings
{
    private static readonly GameLocal<GameSettings?> Loaded = new();
    private static readonly GameLocal<Dictionary<string, string>> Overrides = new(() => new(StringComparer.Ordinal));
    private readonly JsonItem? root;

    public GameSettings(JsonItem? root)
    {
        this.root = root;
    }

    /// <summary>The settings of the running game.</summary>
    public static GameSettings Current =>
        Loaded.Value ??= new GameSettings(JsonReader.Parse(Game.Current.Resources.LoadText("settings")));

    /// <summary>The settings file of an assets folder, read before a game exists (start-up values).</summary>
    public static GameSettings FromAssets(string? assetsRoot)
    {
        var file = assetsRoot == null ? null : Path.Combine(assetsRoot, "settings.json");
        return new GameSettings(file != null && File.Exists(file) ? JsonReader.Parse(File.ReadAllText(file)) : null);
    }

    public string Platform => Text("platform", "iOS");

    /// <summary>Replaces one value of the running game's settings ("--setting PATH=VALUE").</summary>
    public static void Override(string path, string value) => Overrides.Value[path] = value;

    /// <summary>A text at a path of member names ("game/avatar/Idle").</summary>
    public string Text(string path, string fallback)
    {
        if (Overridden(path) is { } value)
        {
            return value;
        }

        return Lookup(path) is { IsObject: false, IsArray: false } item ? item.Text : fallback;
    }

    public float Number(string path, float fallback)
    {
        if (Overridden(path) is { } value)
        {
            return float.TryParse(value, System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out var n) ? n : fallback;
        }

        return Lookup(path)?.AsFloat ?? fallback;
    }

    private static string? Overridden(string path) =>
        Game.CurrentOrNull != null && Overrides.Value.TryGetValue(path, out var value) ? value : null;

    /// <summary>A true or false value.</summary>
    public bool Flag(string path, bool fallback)
    {
        var text = Overridden(path) ?? (Lookup(path) is { IsObject: false, IsArray: false } item ? item.Text : null);
        return bool.TryParse(text, out var value) ? value : fallback;
    }

    /// <summary>True when "--setting" replaced the value at the path for this run.</summary>
    public static bool IsOverridden(string path) => Overridden(path) != null;

    /// <summary>The texts of an array, or an empty list.</summary>
    public IReadOnlyList<string> Texts(string path)
    {
        var list = new List<string>();
        if (Lookup(path) is { IsArray: true } array)
        {
            foreach (var e in array.Elements)
            {
                list.Add(e.Text);
            }
        }

        return list;
    }

    private JsonItem? Lookup(string path)
    {
        var item = root;
        foreach (var name in path.Split('/'))
        {
            item = item is { IsObject: true } ? item[name] : null;
        }

        return item;
    }
}
