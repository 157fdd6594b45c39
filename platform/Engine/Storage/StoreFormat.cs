using System.Globalization;
using System.Text.Json;

namespace LearningGarden.Engine.Storage;

/// <summary>
/// The JSON form of a store: one object, each key mapping to a one-member object that names
/// the type, e.g. {"numberOfStickers": {"int": 3}, "volume": {"float": 0.5}, "jsonversion": {"text": "7"}}.
/// Non-finite floats are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
internal static class StoreFormat
{
    private const string IntName = "int";
    private const string FloatName = "float";
    private const string TextName = "text";

    public static byte[] Serialize(IReadOnlyDictionary<string, StoredValue> values)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var (key, value) in values)
            {
                writer.WriteStartObject(key);
                switch (value.Kind)
                {
                    case StoredValueKind.Int:
                        writer.WriteNumber(IntName, value.Int);
                        break;
                    case StoredValueKind.Float when float.IsFinite(value.Float):
                        writer.WriteNumber(FloatName, value.Float);
                        break;
                    case StoredValueKind.Float:
                        writer.WriteString(FloatName, value.Float.ToString(CultureInfo.InvariantCulture));
                        break;
                    default:
                        writer.WriteString(TextName, value.Text);
                        break;
                }

                writer.WriteEndObject();
            }

            writer.WriteEndObject();
        }

        return buffer.ToArray();
    }

    /// <summary>Parses a whole store; any entry out of shape makes the whole file unreadable.</summary>
    public static bool TryParse(byte[] bytes, out Dictionary<string, StoredValue> values)
    {
        values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        try
        {
            using var document = JsonDocument.Parse(bytes);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (!TryParseValue(entry.Value, out var value))
                {
                    return false;
                }

                values[entry.Name] = value;
            }

            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static bool TryParseValue(JsonElement element, out StoredValue value)
    {
        value = default;
        if (element.ValueKind != JsonValueKind.Object)
        {
            return false;
        }

        var members = element.EnumerateObject();
        if (!members.MoveNext())
        {
            return false;
        }

        var member = members.Current;
        if (members.MoveNext())
        {
            return false;
        }

        var data = member.Value;
        switch (member.Name)
        {
            case IntName when data.ValueKind == JsonValueKind.Number && data.TryGetInt32(out var i):
                value = StoredValue.Of(i);
                return true;
            case FloatName when data.ValueKind == JsonValueKind.Number && data.TryGetSingle(out var f):
                value = StoredValue.Of(f);
                return true;
            case FloatName when data.ValueKind == JsonValueKind.String && TryParseNonFinite(data.GetString(), out var g):
                value = StoredValue.Of(g);
                return true;
            case TextName when data.ValueKind == JsonValueKind.String:
                value = StoredValue.Of(data.GetString()!);
                return true;
            default:
                return false;
        }
    }

    private static bool TryParseNonFinite(string? text, out float value)
    {
        value = text switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => 0f,
        };
        return text is "NaN" or "Infinity" or "-Infinity";
    }
}
