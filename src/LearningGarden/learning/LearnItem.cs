namespace LearningGarden.Learning;

/// <summary>One thing a game can ask: its key (the item the practice record keeps, "3+4", "cat"), the same in
/// words for a grown-up ("3 + 4"), and the difficulty step it belongs to (0 the easiest).</summary>
public readonly record struct LearnItem(string Key, string Words, int Step);
