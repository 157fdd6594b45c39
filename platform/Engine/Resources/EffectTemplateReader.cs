/*
 * Turns the JSON text of a particle effect into an EffectTemplate. Read looks up each field
 * through small helpers that fall back to a default when a field is absent or, mostly, of the
 * wrong kind. Values that still fail to convert throw, and Read answers the listed exceptions with
 * null for the whole template.
 */
using System.Text.Json;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Engine.Resources;

/// <summary>Reads an effect template data file.</summary>
public static class EffectTemplateReader
{
    public static EffectTemplate? Read(string path, string json)
    {
        try
        {
            // The document is disposed on return, so the helpers copy strings and numbers out and
            // keep no JsonElement.
            using var doc = JsonDocument.Parse(json);
            var r = doc.RootElement;
            // Count is stricter than the other numbers: absent gives 30, but text or 2.5 throws
            // and yields null. Fade is turned off only by a literal false.
            return new EffectTemplate
            {
                Path = path,
                Texture = Str(r, "texture") ?? string.Empty,
                Count = r.TryGetProperty("count", out var c) ? c.GetInt32() : 30,
                Duration = Num(r, "duration", 0),
                Lifetime = Range(r, "lifetime", (0.6f, 1.2f)),
                Speed = Range(r, "speed", (2f, 6f)),
                Angle = Range(r, "angle", (0f, 360f)),
                Gravity = Num(r, "gravity", 4f),
                ParticleSize = Range(r, "size", (0.08f, 0.2f)),
                Spin = Range(r, "spin", (-360f, 360f)),
                Colors = Colors(r),
                Fade = !r.TryGetProperty("fade", out var f) || f.ValueKind != JsonValueKind.False,
            };
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            return null;
        }
    }

    private static string? Str(JsonElement r, string name) =>
        r.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

    private static float Num(JsonElement r, string name, float fallback) =>
        r.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number ? v.GetSingle() : fallback;

    /// <summary>
    /// Only an array of exactly two is taken, as minimum then maximum: [2, 6] gives (2, 6), while
    /// [2] gives the fallback. The order of the two is not checked.
    /// </summary>
    private static (float, float) Range(JsonElement r, string name, (float, float) fallback)
    {
        if (!r.TryGetProperty(name, out var v) || v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
        {
            return fallback;
        }

        return (v[0].GetSingle(), v[1].GetSingle());
    }

    private static IReadOnlyList<Color> Colors(JsonElement r)
    {
        if (!r.TryGetProperty("colors", out var v) || v.ValueKind != JsonValueKind.Array)
        {
            return new[] { Color.White };
        }

        var list = new List<Color>();
        foreach (var c in v.EnumerateArray())
        {
            var n = c.GetArrayLength();
            list.Add(new Color(c[0].GetSingle(), c[1].GetSingle(), c[2].GetSingle(), n > 3 ? c[3].GetSingle() : 1f));
        }

        // An empty array becomes white too, so the returned list has at least one colour.
        return list.Count == 0 ? new[] { Color.White } : list;
    }
}
