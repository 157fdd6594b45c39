using LearningGarden.Engine.Core;
using LearningGarden.Engine.Json;
using LearningGarden.Engine.Resources;

namespace LearningGarden.Audio;

/// <summary>The words of every spoken clip, by clip path, from "data/captions" (written by the asset build from its voice list).</summary>
public static class CaptionTable
{
    public const string DataPath = "data/captions";

    private static readonly GameLocal<Dictionary<string, string>?> Loaded = new();

    /// <summary>The clip's words; null for a clip that is not speech (or a game without the table).</summary>
    public static string? WordsFor(string? clipPath)
    {
        if (string.IsNullOrEmpty(clipPath) || Game.CurrentOrNull is not { } game)
        {
            return null;
        }

        var table = Loaded.Value ??= Load(game);
        return table.GetValueOrDefault(ResourceStore.Normalize(clipPath));
    }

    private static Dictionary<string, string> Load(Game game)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal);
        if (JsonReader.Parse(game.Resources.LoadText(DataPath)) is { IsObject: true } root)
        {
            foreach (var key in root.Keys)
            {
                if (root[key] is { IsObject: false, IsArray: false } words)
                {
                    table[ResourceStore.Normalize(key)] = words.Text;
                }
            }
        }

        return table;
    }
}
