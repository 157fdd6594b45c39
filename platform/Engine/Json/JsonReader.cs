using System.Text.Json;

namespace LearningGarden.Engine.Json;

/// <summary>Parses JSON text into a <see cref="JsonItem"/> tree.</summary>
public static class JsonReader
{
    private static readonly JsonDocumentOptions Options = new() { MaxDepth = 64 };

    /// <summary>The parsed tree, or null when the text is empty or not valid JSON. Never throws.</summary>
    public static JsonItem? Parse(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        try
        {
            using var document = JsonDocument.Parse(text.TrimStart('\uFEFF'), Options);
            return Convert(document.RootElement);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static JsonItem Convert(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.Object:
                var keys = new List<string>();
                var members = new Dictionary<string, JsonItem>(StringComparer.Ordinal);
                foreach (var member in element.EnumerateObject())
                {
                    if (!members.ContainsKey(member.Name))
                    {
                        keys.Add(member.Name);
                    }

                    members[member.Name] = Convert(member.Value);
                }

                return new JsonItem(JsonKind.Object, element.GetRawText(), keys, members);
            case JsonValueKind.Array:
                var elements = new List<JsonItem>(element.GetArrayLength());
                foreach (var item in element.EnumerateArray())
                {
                    elements.Add(Convert(item));
                }

                return new JsonItem(JsonKind.Array, element.GetRawText(), elements: elements);
            case JsonValueKind.String:
                return new JsonItem(JsonKind.String, element.GetString()!);
            case JsonValueKind.Number:
                return new JsonItem(JsonKind.Number, element.GetRawText());
            case JsonValueKind.True:
                return new JsonItem(JsonKind.True, "True");
            case JsonValueKind.False:
                return new JsonItem(JsonKind.False, "False");
            default:
                return new JsonItem(JsonKind.Null, "null");
        }
    }
}
