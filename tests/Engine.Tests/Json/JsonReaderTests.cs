/*
 * Checks what callers get from a parsed JSON document: the text, kind and numeric forms of a
 * value, lookup by name and index, and null for what is absent or malformed. Each test parses a
 * literal with JsonReader.Parse and inspects the returned tree. Failure is reported by null
 * throughout, not by exceptions, so callers can chain lookups with null checks.
 */
using LearningGarden.Engine.Json;

namespace LearningGarden.Engine.Tests.Json;

public sealed class JsonReaderTests
{
    /// <summary>
    /// Strings give their decoded content without quotes, numbers keep their spelling (2.50 stays
    /// 2.50) and arrays give their source text. The literal true reads as True with a capital, so
    /// only Kind tells it from the string "True".
    /// </summary>
    [Theory]
    [InlineData("3", "3", JsonKind.Number)]
    [InlineData("-12", "-12", JsonKind.Number)]
    [InlineData("2.50", "2.50", JsonKind.Number)]
    [InlineData("\"3\"", "3", JsonKind.String)]
    [InlineData("\"a \\\"q\\\" \\u00e9\"", "a \"q\" é", JsonKind.String)]
    [InlineData("\"\"", "", JsonKind.String)]
    [InlineData("true", "True", JsonKind.True)]
    [InlineData("false", "False", JsonKind.False)]
    [InlineData("\"true\"", "true", JsonKind.String)]
    [InlineData("\"True\"", "True", JsonKind.String)]
    [InlineData("null", "null", JsonKind.Null)]
    [InlineData("[1, 2]", "[1, 2]", JsonKind.Array)]
    public void Text_forms(string json, string text, JsonKind kind)
    {
        // Wrapped in an object so that the value is read as a member; the conditional access turns
        // a failed parse into a failed NotNull check.
        var item = JsonReader.Parse("{\"v\": " + json + "}")?["v"];

        Assert.NotNull(item);
        Assert.Equal(text, item.Text);
        Assert.Equal(kind, item.Kind);
    }

    /// <summary>
    /// Digits in quotes count as a number, but nothing is rounded or cut: 2.5 gives null, and so
    /// does 3000000000, which is above the int maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("40", 40)]
    [InlineData("\"20\"", 20)]
    [InlineData("-3", -3)]
    [InlineData("2.5", null)]
    [InlineData("\"ten\"", null)]
    [InlineData("true", null)]
    [InlineData("{}", null)]
    [InlineData("3000000000", null)]
    public void Whole_numbers_parse_from_numbers_and_digit_strings(string json, int? expected) =>
        Assert.Equal(expected, JsonReader.Parse(json)!.AsInt);

    /// <summary>
    /// The comma is neither a decimal point nor a skipped group separator: "1,5" gives null, not
    /// 1.5 or 15, whatever the machine's culture.
    /// </summary>
    [Theory]
    [InlineData("1.5", 1.5f)]
    [InlineData("\"0.25\"", 0.25f)]
    [InlineData("-2", -2f)]
    [InlineData("\"1,5\"", null)]
    [InlineData("true", null)]
    public void Floats_parse_in_the_invariant_culture(string json, float? expected) =>
        Assert.Equal(expected, JsonReader.Parse(json)!.AsFloat);

    [Fact]
    public void Members_are_found_counted_and_listed_in_order()
    {
        const string json = """
            {
              "update": 7,
              "interstitial": { "admob": 40, "saVideo": "20" },
              "banners": { "admobBanner": true, "saBanner": "true" },
              "list": [ "a", { "b": 1 } ]
            }
            """;

        var root = JsonReader.Parse(json);

        Assert.NotNull(root);
        Assert.True(root.IsObject);
        Assert.Equal(4, root.Count);
        Assert.Equal(["update", "interstitial", "banners", "list"], root.Keys);
        Assert.Equal("7", root["update"]!.Text);
        Assert.Equal(40, root["interstitial"]!["admob"]!.AsInt);
        Assert.Equal(2, root["interstitial"]!.Count);
        Assert.Equal("True", root["banners"]!["admobBanner"]!.Text);
        // The quoted value keeps its lower case, so a comparison with "True" accepts the JSON
        // literal and rejects the string.
        Assert.NotEqual("True", root["banners"]!["saBanner"]!.Text);
        Assert.Equal(2, root["list"]!.Count);
        Assert.Equal("a", root["list"]![0]!.Text);
        Assert.Equal("1", root["list"]![1]!["b"]!.Text);
    }

    [Fact]
    public void Absent_members_and_elements_are_null()
    {
        var root = JsonReader.Parse("{\"a\": [1], \"s\": \"x\"}")!;

        Assert.Null(root["Update"]);
        // The array has one element, so 1 is just past its end; it and -1 give null where a list
        // would throw.
        Assert.Null(root["a"]![1]);
        Assert.Null(root["a"]![-1]);
        // Asking for a member of a string, or for an element of an object by index, also gives
        // null, so a document of unexpected shape does not throw.
        Assert.Null(root["s"]!["x"]);
        Assert.Null(root[0]);
        // Count is about members and elements; a string has none, whatever its length.
        Assert.Equal(0, root["s"]!.Count);
    }

    [Fact]
    public void A_repeated_member_keeps_its_last_value_once()
    {
        var root = JsonReader.Parse("{\"a\": 1, \"b\": 2, \"a\": 3}")!;

        // The last value wins but the name keeps its first place, so a stays ahead of b and is
        // counted once.
        Assert.Equal(["a", "b"], root.Keys);
        Assert.Equal(2, root.Count);
        Assert.Equal("3", root["a"]!.Text);
    }

    /// <summary>
    /// Covers missing and blank text, a cut-off object, a trailing comma, a web page in place of
    /// JSON, and extra text after a complete value.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("  ")]
    [InlineData("{")]
    [InlineData("{\"a\": 1,}")]
    [InlineData("<html><body>404</body></html>")]
    [InlineData("{\"a\": 1} trailing")]
    public void Bad_json_gives_null(string? text) => Assert.Null(JsonReader.Parse(text));

    [Fact]
    public void A_byte_order_mark_is_ignored() => Assert.Equal("1", JsonReader.Parse("\uFEFF{\"v\": 1}")!["v"]!.Text);

    /// <summary>
    /// The brackets are balanced, so it is the depth of 100 and not the syntax that makes this
    /// null.
    /// </summary>
    [Fact]
    public void Nesting_beyond_the_depth_limit_gives_null() =>
        Assert.Null(JsonReader.Parse(new string('[', 100) + new string(']', 100)));
}
