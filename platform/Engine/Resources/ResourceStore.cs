/*
 * Turns resource paths into sprites, clips, text and effects by looking them up in an index of the
 * assets folder. The first lookup scans the folder and reads the clip length manifest; later ones
 * use that snapshot. Each load normalizes its path, finds a file by the extensions for its kind,
 * and builds the result. Sprites, clips and effects are cached, empty ones included, while text is
 * read from disk on each call. The dictionaries are shared without locks.
 */
using System.Buffers.Binary;
using System.Text.Json;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Engine.Resources;

/// <summary>
/// Loads resources by path without extension from the assets folder, ignoring case, once each.
/// A missing resource loads as empty and logs one line naming it.
/// </summary>
public sealed class ResourceStore
{
    private static readonly string[] ImageExtensions = { ".png" };
    private static readonly string[] SoundExtensions = { ".ogg", ".wav" };
    private static readonly string[] DataExtensions = { ".json", ".txt" };

    private readonly string? root;
    private readonly Logger logger;
    /// <summary>
    /// Normalized path without extension to the files bearing it, so a picture and a sound of the
    /// same name share one entry.
    /// </summary>
    private readonly Dictionary<string, List<string>> index = new(StringComparer.Ordinal);
    private readonly Dictionary<string, object> cache = new(StringComparer.Ordinal);
    /// <summary>
    /// Normalized paths already logged as missing, whatever kind was asked for.
    /// </summary>
    private readonly HashSet<string> reported = new(StringComparer.Ordinal);
    private readonly Dictionary<string, double> durations = new(StringComparer.Ordinal);
    private bool indexed;

    public ResourceStore(string? root, Logger logger, IReadOnlyDictionary<string, double>? durations = null)
    {
        this.root = root;
        this.logger = logger;
        if (durations != null)
        {
            foreach (var (k, v) in durations)
            {
                // Keys that normalize alike overwrite one another here, the last one winning.
                this.durations[Normalize(k)] = v;
            }
        }
    }

    public string? Root => root;

    /// <summary>Lower-case, forward slashes, no leading slash.</summary>
    public static string Normalize(string path) => path.Replace('\\', '/').TrimStart('/').ToLowerInvariant();

    private void EnsureIndex()
    {
        if (indexed)
        {
            return;
        }

        // Set before the scan, so a missing root leaves an empty index for good and files added
        // later are not seen.
        indexed = true;
        if (root == null || !Directory.Exists(root))
        {
            return;
        }

        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories))
        {
            var rel = Path.GetRelativePath(root, file);
            var ext = Path.GetExtension(rel);
            // For example, "Audio/Yes.OGG" under the root becomes "audio/yes".
            var key = Normalize(rel[..^ext.Length]);
            if (!index.TryGetValue(key, out var list))
            {
                index[key] = list = new List<string>();
            }

            list.Add(file);
        }

        var manifest = Path.Combine(root, "audio", "durations.json");
        if (File.Exists(manifest))
        {
            try
            {
                using var doc = JsonDocument.Parse(File.ReadAllText(manifest));
                foreach (var p in doc.RootElement.EnumerateObject())
                {
                    // TryAdd lets lengths given to the constructor win over the manifest. Names
                    // must be paths from the root without extension to match a clip's key.
                    durations.TryAdd(Normalize(p.Name), p.Value.GetDouble());
                }
            }
            catch (JsonException)
            {
                logger.Info("Clip length manifest could not be read: " + manifest);
            }
        }
    }

    private string? FindFile(string key, string[] extensions)
    {
        EnsureIndex();
        if (!index.TryGetValue(key, out var files))
        {
            return null;
        }

        // Extensions form the outer loop, so their order decides: with both yes.ogg and yes.wav
        // present, the .ogg is returned whichever was indexed first.
        foreach (var ext in extensions)
        {
            foreach (var f in files)
            {
                if (f.EndsWith(ext, StringComparison.OrdinalIgnoreCase))
                {
                    return f;
                }
            }
        }

        return null;
    }

    private void ReportMissing(string path)
    {
        if (reported.Add(Normalize(path)))
        {
            logger.Info("Missing resource: " + path);
        }
    }

    public Sprite LoadSprite(string path)
    {
        var key = Normalize(path);
        // The prefix keeps kinds apart in the shared cache; without it a clip under the same key
        // would break the cast.
        if (cache.TryGetValue("s:" + key, out var hit))
        {
            return (Sprite)hit;
        }

        var file = FindFile(key, ImageExtensions);
        Sprite sprite;
        if (file == null)
        {
            ReportMissing(path);
            sprite = Sprite.Empty;
        }
        else
        {
            var (w, h) = PngSize(file);
            sprite = new Sprite(path, file, w, h);
        }

        cache["s:" + key] = sprite;
        return sprite;
    }

    public AudioClip LoadClip(string path)
    {
        var key = Normalize(path);
        if (cache.TryGetValue("a:" + key, out var hit))
        {
            return (AudioClip)hit;
        }

        var file = FindFile(key, SoundExtensions);
        AudioClip clip;
        if (file == null)
        {
            ReportMissing(path);
            clip = AudioClip.Empty;
        }
        else
        {
            // FindFile must run first, since it fills the manifest lengths; only a clip with no
            // listed length has its file opened.
            var length = durations.TryGetValue(key, out var d) ? d : OggLength.Read(file);
            clip = new AudioClip(path, file, length);
        }

        cache["a:" + key] = clip;
        return clip;
    }

    public string? LoadText(string path)
    {
        var file = FindFile(Normalize(path), DataExtensions);
        if (file == null)
        {
            ReportMissing(path);
            return null;
        }

        return File.ReadAllText(file);
    }

    public EffectTemplate LoadEffect(string path)
    {
        var key = Normalize(path);
        if (cache.TryGetValue("e:" + key, out var hit))
        {
            return (EffectTemplate)hit;
        }

        var text = LoadText(path);
        var effect = text == null ? EffectTemplate.Empty : EffectTemplateReader.Read(path, text) ?? EffectTemplate.Empty;
        // Missing text was already reported by LoadText, so this covers text that gives no
        // template or one with a count of zero.
        if (text != null && effect.IsEmpty)
        {
            logger.Info("Effect template could not be read: " + path);
        }

        cache["e:" + key] = effect;
        return effect;
    }

    private static (int Width, int Height) PngSize(string file)
    {
        Span<byte> head = stackalloc byte[24];
        using var s = File.OpenRead(file);
        if (s.Read(head) < 24)
        {
            return (0, 0);
        }

        // A PNG holds its width at bytes 16 to 19 and height at 20 to 23, big-endian, so 24 bytes
        // suffice without decoding.
        return (BinaryPrimitives.ReadInt32BigEndian(head[16..20]), BinaryPrimitives.ReadInt32BigEndian(head[20..24]));
    }
}
