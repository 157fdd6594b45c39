using System.Globalization;

namespace LearningGarden.Engine.Json;

/// <summary>
/// One value of a parsed JSON document. <see cref="Text"/> is the value's text form:
/// a string gives its content without quotes, a number its literal as written ("3", "2.50"),
/// the literals give "True", "False" and "null", and an array or object its JSON text.
/// So the literal true and the string "True" share the text "True", while the string "true" does not.
/// </summary>
public sealed class JsonItem
{
    private static readonly Dictionary<string, JsonItem> NoMembers = new(StringComparer.Ordinal);

    private readonly Dictionary<string, JsonItem> members;
    private readonly List<string> keys;
    private readonly List<JsonItem> elements;

    internal JsonItem(JsonKind kind, string text, List<string>? keys = null, Dictionary<string, JsonItem>? members = null, List<JsonItem>? elements = null)
    {
        Kind = kind;
        Text = text;
        this.keys = keys ?? [];
        this.members = members ?? NoMembers;
        this.elements = elements ?? [];
    }

    public JsonKind Kind { get; }

    public string Text { get; }

    public bool IsObject => Kind == JsonKind.Object;

    public bool IsArray => Kind == JsonKind.Array;

    /// <summary>Members of an object or elements of an array; 0 for any other value.</summary>
    public int Count => Kind == JsonKind.Object ? keys.Count : elements.Count;

    /// <summary>Member names of an object in document order (a repeated name once, its last value kept).</summary>
    public IReadOnlyList<string> Keys => keys;

    /// <summary>Elements of an array; empty for any other value.</summary>
    public IReadOnlyList<JsonItem> Elements => elements;

    /// <summary>The member of that exact name, or null (also when this is not an object).</summary>
    public JsonItem? this[string name] => members.GetValueOrDefault(name);

    /// <summary>The array element at the index, or null when out of range or not an array.</summary>
    public JsonItem? this[int index] => index >= 0 && index < elements.Count ? elements[index] : null;

    /// <summary>The decimal integer parse of <see cref="Text"/>: 3 and "3" give 3; 3.5, "x" and true give null.</summary>
    public int? AsInt => int.TryParse(Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : null;

    /// <summary>The invariant-culture float parse of <see cref="Text"/>, or null.</summary>
    public float? AsFloat => Kind is JsonKind.Number or JsonKind.String
        && float.TryParse(Text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;

    public override string ToString() => Text;
}
