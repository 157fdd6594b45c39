using LearningGarden.Learning;

namespace LearningGarden.Shell;

/// <summary>
/// What everything outside a mini-game knows of it, declared once in the game's own folder: its level
/// (the number stored and logged), its component's name (the game's stable identity), how to make one, the level
/// screen's label and picture, whether play all draws it, what it practises (for grown-ups) and the narration of
/// each question kind it queues.
/// </summary>
public sealed record MiniGameEntry(int Level, string Name, Func<MiniGame> Create, string Label, string Picture, bool InPlayAll = true)
{
    /// <summary>What the game practises, in a few words, shown to grown-ups beside its figures.</summary>
    public string Description { get; init; } = string.Empty;

    /// <summary>The clips of each question kind the game queues, by kind ("spelling", "fraction").</summary>
    public IReadOnlyDictionary<string, QuestionNarration> Narration { get; init; } = new Dictionary<string, QuestionNarration>();

    /// <summary>What the game can ask and how its recorded items read in words; null for a game that declares nothing.</summary>
    public AskList? Asks { get; init; }
}
