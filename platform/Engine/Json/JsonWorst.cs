namespace LearningGarden.Engine.Json;

/// <summary>The costliest documents within a reader's limits, for tests and measurements.</summary>
public static class JsonWorst
{
    public const int Depth = 30;

    /// <summary>"deep arrays" or "deep objects" (nested <see cref="Depth"/> levels around long strings, as long as the
    /// limits allow) or "wide" (as many small numbers as the limits allow, in one array).</summary>
    public static string Document(string shape, JsonLimits limits)
    {
        ArgumentNullException.ThrowIfNull(limits);
        const string Filler = "\"xxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxxx\"";
        var strings = Math.Min((limits.MaxLength - 400) / (Filler.Length + 1), limits.MaxValues - (2 * Depth));
        var filler = string.Join(",", Enumerable.Repeat(Filler, strings));
        return shape switch
        {
            "deep arrays" => new string('[', Depth) + filler + new string(']', Depth),
            "deep objects" => string.Concat(Enumerable.Repeat("{\"a\":", Depth)) + "[" + filler + "]" + new string('}', Depth),
            _ => "[" + string.Join(",", Enumerable.Repeat("0", Math.Min(limits.MaxValues - 1, (limits.MaxLength - 2) / 2))) + "]",
        };
    }
}
