using System.Globalization;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Json;

namespace LearningGarden.Shell;

/// <summary>
/// Values the screens are set up with, read once per game from the resource "settings"
/// (assets/settings.json). A missing file or entry reads as the value given by the caller.
/// A value replaced for the run ("--setting PATH=VALUE", <see cref="Override"/>) is applied in the one
/// lookup every kind of value goes through, so it holds for texts, numbers, true/false values and lists
/// alike; a list is given as a JSON array (<c>["a","b"]</c>), any other value as its plain text.
/// </summary>
public sealed class GameSettings
{
    private static readonly GameLocal<GameSettings?> Loaded = new();
    private static readonly GameLocal<Dictionary<string, string>> Overrides = new(() => new(StringComparer.Ordinal));
    private readonly JsonItem? root;
    private readonly IReadOnlyDictionary<string, string>? overrides;

    /// <param name="overrides">Values replaced by path; null takes the running game's (<see cref="Override"/>).</param>
    public GameSettings(JsonItem? root, IReadOnlyDictionary<string, string>? overrides = null)
    {
        this.root = root;
        this.overrides = overrides;
    }

    /// <summary>The settings of the running game.</summary>
    public static GameSettings Current =>
        Loaded.Value ??= new GameSettings(JsonReader.Parse(Game.Current.Resources.LoadText("settings")));

    /// <summary>The settings file of an assets folder, read before a game exists (start-up values), with the run's replaced values.</summary>
    public static GameSettings FromAssets(string? assetsRoot, IReadOnlyDictionary<string, string>? overrides = null)
    {
        var file = assetsRoot == null ? null : Path.Combine(assetsRoot, "settings.json");
        return new GameSettings(
            file != null && File.Exists(file) ? JsonReader.Parse(File.ReadAllText(file)) : null,
            overrides ?? new Dictionary<string, string>(StringComparer.Ordinal));
    }

    public string Platform => Text("platform", "iOS");

    public TransitionSettings Transitions => TransitionSettings.From(this);

    public MenuSettings Menu => MenuSettings.From(this);

    public GameScreenSettings GameScreen => GameScreenSettings.From(this);

    public LevelScreenSettings LevelScreen => LevelScreenSettings.From(this);

    public SettingScreenSettings SettingScreen => SettingScreenSettings.From(this);

    /// <summary>Replaces one value of the running game's settings ("--setting PATH=VALUE").</summary>
    public static void Override(string path, string value) => Overrides.Value[path] = value;

    /// <summary>A text at a path of member names ("game/avatar/Idle").</summary>
    public string Text(string path, string fallback) =>
        Lookup(path) is { IsObject: false, IsArray: false } item ? item.Text : fallback;

    public float Number(string path, float fallback) =>
        Lookup(path) is { IsObject: false, IsArray: false } item && item.AsFloat is { } n ? n : fallback;

    /// <summary>A true or false value.</summary>
    public bool Flag(string path, bool fallback) =>
        Lookup(path) is { IsObject: false, IsArray: false } item && bool.TryParse(item.Text, out var value) ? value : fallback;

    /// <summary>True when "--setting" replaced the value at the path for this run.</summary>
    public static bool IsOverridden(string path) =>
        Game.CurrentOrNull != null && Overrides.Value.ContainsKey(path);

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

    /// <summary>The one lookup: a value replaced for the run, else the file's.</summary>
    private JsonItem? Lookup(string path)
    {
        if (Replaced(path) is { } value)
        {
            return value.TrimStart().StartsWith('[') && JsonReader.Parse(value) is { IsArray: true } list
                ? list
                : JsonReader.Parse(Quoted(value));
        }

        var item = root;
        foreach (var name in path.Split('/'))
        {
            item = item is { IsObject: true } ? item[name] : null;
        }

        return item;
    }

    private string? Replaced(string path)
    {
        var table = overrides ?? (Game.CurrentOrNull != null ? Overrides.Value : null);
        return table != null && table.TryGetValue(path, out var value) ? value : null;
    }

    private static string Quoted(string text)
    {
        var quoted = new System.Text.StringBuilder("\"");
        foreach (var c in text)
        {
            _ = c switch
            {
                '"' => quoted.Append("\\\""),
                '\\' => quoted.Append("\\\\"),
                < ' ' => quoted.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}"),
                _ => quoted.Append(c),
            };
        }

        return quoted.Append('"').ToString();
    }
}
