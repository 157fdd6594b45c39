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

    private static readonly byte[] ByteOrderMark = [0xEF, 0xBB, 0xBF];

    /// <summary>Parses a whole store; any entry out of shape, or text that is not valid Unicode,
    /// makes the whole file unreadable. A leading UTF-8 byte order mark is skipped.</summary>
    public static bool TryParse(byte[] bytes, out Dictionary<string, StoredValue> values)
    {
        values = new Dictionary<string, StoredValue>(StringComparer.Ordinal);
        var json = bytes.AsMemory();
        if (json.Span.StartsWith(ByteOrderMark))
        {
            json = json[ByteOrderMark.Length..];
        }

        try
        {
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                return false;
            }

            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (!IsValidText(entry.Name) || !TryParseValue(entry.Value, out var value))
                {
                    return false;
                }

                values[entry.Name] = value;
            }

            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException or FormatException)
        {
            // Invalid UTF-8 in a name or a string surfaces as InvalidOperationException, not a syntax error.
            values.Clear();
            return false;
        }
    }

    /// <summary>True when the text has no lone surrogate, so it can be written back as UTF-8.</summary>
    public static bool IsValidText(string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                i++;
            }
            else if (char.IsSurrogate(text[i]))
            {
                return false;
            }
        }

        return true;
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
            case TextName when data.ValueKind == JsonValueKind.String && data.GetString() is { } text && IsValidText(text):
                value = StoredValue.Of(text);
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
