namespace LearningGarden.Gate;

/// <summary>One work the game uses: its heading and the lines shown under it (what it is, who holds it, its licence).</summary>
public sealed record CreditEntry(string Title, IReadOnlyList<string> Lines);
