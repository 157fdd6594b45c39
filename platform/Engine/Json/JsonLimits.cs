namespace LearningGarden.Engine.Json;

/// <summary>Bounds on a document the reader takes: its length in characters, how deep it nests and how many values it holds.</summary>
public sealed record JsonLimits
{
    public static readonly JsonLimits Default = new();

    /// <summary>A longer text is refused unread.</summary>
    public int MaxLength { get; init; } = 2 * 1024 * 1024;

    /// <summary>Objects and arrays nested deeper than this refuse the document.</summary>
    public int MaxDepth { get; init; } = 32;

    /// <summary>A document of more values (members, elements and scalars together) is refused, so a tree read
    /// whole stays small.</summary>
    public int MaxValues { get; init; } = 65_536;
}
