using System.Text.Json;

namespace LearningGarden.Engine.Json;

/// <summary>
/// Parses JSON text into a <see cref="JsonItem"/> tree. The tree keeps the parsed document (its UTF-8 text
/// and a small index per token) and makes items only as they are looked up, so a document costs a small
/// multiple of its length however it nests. Everything that could fail later (a string or a member name
/// that is not valid text, such as a lone "\uD800") fails here, so reading a returned tree never throws.
/// </summary>
public static class JsonReader
{
    /// <summary>The parsed tree, or null when the text is empty, not valid JSON or beyond the default limits. Never throws.</summary>
    public static JsonItem? Parse(string? text) => TryParse(text, JsonLimits.Default, out var item, out _) ? item : null;

    /// <summary>Parses within <paramref name="limits"/>; false with a short reason ("nested deeper than 32") when the text is refused.</summary>
    public static bool TryParse(string? text, JsonLimits limits, out JsonItem? item, out string problem)
    {
        ArgumentNullException.ThrowIfNull(limits);
        item = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "empty";
            return false;
        }

        if (text.Length > limits.MaxLength)
        {
            problem = "longer than " + limits.MaxLength + " characters";
            return false;
        }

        JsonElement root;
        try
        {
            using var document = JsonDocument.Parse(text.AsMemory().TrimStart('\uFEFF'), new JsonDocumentOptions { MaxDepth = limits.MaxDepth });
            root = document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            problem = e.Message.Contains("depth", StringComparison.OrdinalIgnoreCase) ? "nested deeper than " + limits.MaxDepth : "not valid JSON";
            return false;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            problem = "not valid text";
            return false;
        }

        var values = 0;
        if (!Readable(root, limits.MaxValues, ref values))
        {
            problem = values > limits.MaxValues ? "holds more than " + limits.MaxValues + " values" : "holds a string or name that is not valid text";
            return false;
        }

        problem = string.Empty;
        item = new JsonItem(root);
        return true;
    }

    /// <summary>True when every string and member name decodes (the parser accepts escapes that don't)
    /// and there are at most <paramref name="most"/> values.</summary>
    private static bool Readable(JsonElement element, int most, ref int values)
    {
        if (++values > most)
        {
            return false;
        }

        try
        {
            switch (element.ValueKind)
            {
                case JsonValueKind.Object:
                    foreach (var member in element.EnumerateObject())
                    {
                        _ = member.Name;
                        if (!Readable(member.Value, most, ref values))
                        {
                            return false;
                        }
                    }

                    return true;
                case JsonValueKind.Array:
                    foreach (var value in element.EnumerateArray())
                    {
                        if (!Readable(value, most, ref values))
                        {
                            return false;
                        }
                    }

                    return true;
                case JsonValueKind.String:
                    _ = element.GetString();
                    return true;
                default:
                    return true;
            }
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
