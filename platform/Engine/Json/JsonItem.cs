using System.Globalization;
using System.Text.Json;

namespace LearningGarden.Engine.Json;

/// <summary>
/// One value of a parsed JSON document. <see cref="Text"/> is the value's text form:
/// a string gives its content without quotes, a number its literal as written ("3", "2.50"),
/// the literals give "True", "False" and "null", and an array or object its JSON text.
/// So the literal true and the string "True" share the text "True", while the string "true" does not.
/// Members and elements are made on first use and kept; an object's or array's text is made anew each
/// time it is asked for, so nothing holds a copy of the document per level of nesting.
/// </summary>
public sealed class JsonItem
{
    private static readonly List<string> NoKeys = [];
    private static readonly List<JsonItem> NoElements = [];

    private readonly JsonElement element;
    private string? text;
    private Dictionary<string, JsonItem>? members;
    private List<string>? keys;
    private List<JsonItem>? elements;

    internal JsonItem(JsonElement element)
    {
        this.element = element;
        Kind = element.ValueKind switch
        {
            JsonValueKind.Object => JsonKind.Object,
            JsonValueKind.Array => JsonKind.Array,
            JsonValueKind.String => JsonKind.String,
            JsonValueKind.Number => JsonKind.Number,
            JsonValueKind.True => JsonKind.True,
            JsonValueKind.False => JsonKind.False,
            _ => JsonKind.Null,
        };
    }

    public JsonKind Kind { get; }

    public string Text => Kind switch
    {
        JsonKind.Object or JsonKind.Array => element.GetRawText(),
        JsonKind.String => text ??= element.GetString()!,
        JsonKind.Number => text ??= element.GetRawText(),
        JsonKind.True => "True",
        JsonKind.False => "False",
        _ => "null",
    };

    public bool IsObject => Kind == JsonKind.Object;

    public bool IsArray => Kind == JsonKind.Array;

    /// <summary>Members of an object or elements of an array; 0 for any other value.</summary>
    public int Count => Kind switch
    {
        JsonKind.Object => Keys.Count,
        JsonKind.Array => Elements.Count,
        _ => 0,
    };

    /// <summary>Member names of an object in document order (a repeated name once, its last value kept).</summary>
    public IReadOnlyList<string> Keys
    {
        get
        {
            LoadMembers();
            return keys ?? NoKeys;
        }
    }

    /// <summary>Elements of an array; empty for any other value.</summary>
    public IReadOnlyList<JsonItem> Elements
    {
        get
        {
            if (Kind != JsonKind.Array)
            {
                return NoElements;
            }

            if (elements == null)
            {
                elements = new List<JsonItem>(element.GetArrayLength());
                foreach (var value in element.EnumerateArray())
                {
                    elements.Add(new JsonItem(value));
                }
            }

            return elements;
        }
    }

    /// <summary>The member of that exact name, or null (also when this is not an object).</summary>
    public JsonItem? this[string name]
    {
        get
        {
            LoadMembers();
            return members?.GetValueOrDefault(name);
        }
    }

    /// <summary>The array element at the index, or null when out of range or not an array.</summary>
    public JsonItem? this[int index] => index >= 0 && index < Elements.Count ? Elements[index] : null;

    /// <summary>The decimal integer parse of <see cref="Text"/>: 3 and "3" give 3; 3.5, "x" and true give null.</summary>
    public int? AsInt => Kind is JsonKind.Number or JsonKind.String
        && int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>The invariant-culture float parse of <see cref="Text"/>, or null.</summary>
    public float? AsFloat => Kind is JsonKind.Number or JsonKind.String
        && float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;

    public override string ToString() => Text;

    private void LoadMembers()
    {
        if (Kind != JsonKind.Object || members != null)
        {
            return;
        }

        members = new Dictionary<string, JsonItem>(StringComparer.Ordinal);
        keys = [];
        foreach (var member in element.EnumerateObject())
        {
            if (!members.ContainsKey(member.Name))
            {
                keys.Add(member.Name);
            }

            members[member.Name] = new JsonItem(member.Value);
        }
    }
}
