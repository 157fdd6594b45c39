/*
 * Checks that the JSON reader refuses documents that break its limits or contain unpaired
 * surrogates, and that it does so at parse time with a reason. Most tests set a single limit and
 * try documents on or beyond it; the others use the defaults. The last test measures allocated
 * bytes, first for parsing alone and then with Walk visiting the whole tree, because reading the
 * items may cost memory that parsing did not.
 */
using LearningGarden.Engine.Json;

namespace LearningGarden.Engine.Tests.Json;

/// <summary>Documents the syntax allows but that once failed later, or cost memory far beyond their length.</summary>
public sealed class JsonLimitTests
{
    /// <summary>
    /// The doubled backslashes put a six-character escape into the JSON, so these rows test the
    /// decoding of escapes. The last two rows are well-formed and fail only for their depth.
    /// </summary>
    public static TheoryData<string, string> Unreadable => new()
    {
        { "lone high surrogate in a value", "{\"update\": \"\\uD800\"}" },
        { "lone low surrogate in a value", "{\"update\": \"1\", \"a\": {\"b\": [\"x\", \"\\uDC00\"]}}" },
        { "reversed pair in a value", "{\"update\": \"\\uDC00\\uD800\"}" },
        { "lone surrogate in a member name", "{\"update\": 1, \"\\uD83D\": 2}" },
        { "lone surrogate in a nested name", "{\"org.app\": {\"image1\\uDFFFname\": \"x\"}}" },
        { "too deep", new string('[', 33) + new string(']', 33) },
        { "too deep in objects", string.Concat(Enumerable.Repeat("{\"a\":", 40)) + "1" + new string('}', 40) },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_document_that_would_fail_at_read_fails_at_parse_with_a_reason(string name, string json)
    {
        Assert.False(JsonReader.TryParse(json, JsonLimits.Default, out var item, out var problem), name);
        Assert.Null(item);
        Assert.NotEmpty(problem);
        // Parse reports the same failure as a plain null, without the reason.
        Assert.Null(JsonReader.Parse(json));
    }

    /// <summary>
    /// Here the unpaired character itself is in the text, not an escape, so checking escapes alone
    /// would miss it.
    /// </summary>
    [Fact]
    public void A_lone_surrogate_character_in_the_text_is_refused_too() =>
        Assert.False(JsonReader.TryParse("{\"update\": \"\uD800\"}", JsonLimits.Default, out _, out _));

    [Fact]
    public void A_valid_pair_and_every_kind_of_value_read_without_throwing()
    {
        var root = JsonReader.Parse("{\"s\": \"\\uD83D\\uDE00\", \"n\": 1e400, \"a\": [null, true, {\"k\": []}]}")!;

        Assert.Equal("\U0001F600", root["s"]!.Text);
        Assert.Equal("1e400", root["n"]!.Text);
        // 1e400 is a valid JSON number and keeps its text, but it fits no int, so the result is
        // null and not an exception.
        Assert.Null(root["n"]!.AsInt);
        Assert.Equal("[]", root["a"]![2]!["k"]!.Text);
        // Looking up a member twice must return one and the same item, not a new one per lookup.
        Assert.Same(root["a"], root["a"]);
    }

    [Fact]
    public void A_document_of_more_values_than_the_limit_is_refused()
    {
        // The array itself counts as a value: nine numbers make ten and pass, ten numbers make
        // eleven and are refused.
        var limits = new JsonLimits { MaxValues = 10 };
        Assert.True(JsonReader.TryParse("[1,2,3,4,5,6,7,8,9]", limits, out _, out _));
        Assert.False(JsonReader.TryParse("[1,2,3,4,5,6,7,8,9,10]", limits, out _, out var problem));
        Assert.Contains("more than 10 values", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void Nesting_to_the_limit_is_read_and_one_more_level_is_refused()
    {
        // The outermost bracket is level one, so eight nested arrays just fit and nine do not.
        var limits = new JsonLimits { MaxDepth = 8 };
        Assert.True(JsonReader.TryParse(new string('[', 8) + new string(']', 8), limits, out _, out _));
        Assert.False(JsonReader.TryParse(new string('[', 9) + new string(']', 9), limits, out _, out var problem));
        Assert.Contains("deeper", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_text_longer_than_the_limit_is_refused_unread()
    {
        var limits = new JsonLimits { MaxLength = 100 };
        // 102 characters of valid JSON, an empty array with spaces, so only the length can be the
        // reason for refusal.
        Assert.False(JsonReader.TryParse("[" + new string(' ', 100) + "]", limits, out _, out var problem));
        Assert.Contains("longer", problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("deep arrays")]
    [InlineData("deep objects")]
    [InlineData("wide")]
    public void A_document_within_the_limits_costs_a_bounded_multiple_of_its_length_read_whole(string shape)
    {
        var json = JsonWorst.Document(shape, JsonLimits.Default);
        // Counts what this thread has allocated so far, so work on other threads does not disturb
        // the figure and a garbage collection does not lower it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var root = JsonReader.Parse(json)!;
        var parsed = GC.GetAllocatedBytesForCurrentThread() - before;
        Walk(root);
        // Measured from the same start as the first figure, so it includes the parsing.
        var walked = GC.GetAllocatedBytesForCurrentThread() - before;

        // The old reader copied the text once per level of nesting (30 here) and made every item at once.
        Assert.True(parsed < json.Length * 2L * 16, shape + ": parsing took " + parsed + " bytes for " + json.Length + " characters");
        // Allows 32 bytes per character as for parsing, plus 160 for each value the default limit
        // permits, since visiting the tree may create an item per value.
        Assert.True(walked < (json.Length * 2L * 16) + (JsonLimits.Default.MaxValues * 160L), shape + ": reading whole took " + walked + " bytes");
    }

    /// <summary>
    /// Touches each value once so that anything built on demand is built. Plain array elements are
    /// already produced by the enumeration, so only containers are entered. The recursion cannot go
    /// deeper than the nesting the parser accepted.
    /// </summary>
    private static void Walk(JsonItem item)
    {
        foreach (var key in item.Keys)
        {
            Walk(item[key]!);
        }

        foreach (var element in item.Elements)
        {
            if (element.Kind is JsonKind.Array or JsonKind.Object)
            {
                Walk(element);
            }
        }
    }
}
