/*
 * Gives the asset tests their paths and the expected pictures, clips and words. Root is found once
 * by walking up from the test binaries, and the other paths are built on it. Pictures and Clips
 * are iterators, so they read their JSON lists while being enumerated and a missing list fails
 * there, not at the call.
 */
using System.Text.Json;

namespace LearningGarden.Tests.Assets;

/// <summary>Reads the lists under tools/lists that drive the asset build.</summary>
public static class AssetLists
{
    public static readonly string Root = FindRoot();

    public static string AssetsDir => Path.Combine(Root, "assets");

    /// <summary>
    /// Takes a path with forward slashes and no extension: "audio/fx/pop" with ".ogg" gives
    /// audio/fx/pop.ogg below AssetsDir.
    /// </summary>
    public static string AssetFile(string resourcePath, string extension) =>
        Path.Combine(AssetsDir, resourcePath.Replace('/', Path.DirectorySeparatorChar) + extension);

    public static JsonElement Read(string listName)
    {
        string text = File.ReadAllText(Path.Combine(Root, "tools", "lists", listName));
        using var doc = JsonDocument.Parse(text);
        // Clone detaches the element from doc, which is disposed on return; without it, later
        // reads of the element would throw.
        return doc.RootElement.Clone();
    }

    /// <summary>Every picture: resource path, width, height.</summary>
    public static IEnumerable<(string Path, int Width, int Height)> Pictures()
    {
        foreach (JsonElement e in Read("pictures.json").EnumerateArray())
        {
            // Applies to an entry without a "size" pair.
            int w = 256, h = 256;
            if (e.TryGetProperty("size", out JsonElement size))
            {
                w = size[0].GetInt32();
                h = size[1].GetInt32();
            }

            yield return (e.GetProperty("path").GetString()!, w, h);
        }
    }

    /// <summary>Every clip: resource path and whether it is music.</summary>
    public static IEnumerable<(string Path, bool Music)> Clips()
    {
        // Voice paths go in first, so a Dolch word already voiced there, or repeated in another
        // level, is yielded once, with case ignored. Sounds are yielded without this check.
        var seen = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        foreach (JsonElement e in Read("voice.json").EnumerateArray())
        {
            string p = e.GetProperty("path").GetString()!;
            if (seen.Add(p))
            {
                yield return (p, false);
            }
        }

        foreach (string word in DolchWords())
        {
            string p = "audio/dolch/" + word;
            if (seen.Add(p))
            {
                yield return (p, false);
            }
        }

        foreach (JsonElement e in Read("sounds.json").EnumerateArray())
        {
            // A sound without the "music" flag counts as a plain clip.
            bool music = e.TryGetProperty("music", out JsonElement m) && m.GetBoolean();
            yield return (e.GetProperty("path").GetString()!, music);
        }
    }

    public static IEnumerable<string> DolchWords() =>
        Read("dolch.json").EnumerateObject().SelectMany(l => l.Value.EnumerateArray().Select(w => w.GetString()!));

    private static string FindRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        // Parent is null above the drive root, which ends the walk and leads to the exception
        // below.
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "LearningGarden.slnx")))
        {
            dir = dir.Parent;
        }

        return dir?.FullName ?? throw new InvalidOperationException("LearningGarden.slnx not found above " + AppContext.BaseDirectory);
    }
}
