using LearningGarden.Learning;

namespace LearningGarden.Shell;

/// <summary>
/// What everything outside a mini-game knows of it, declared once in the game's own folder: its level
/// (the number stored and logged), its component's name, how to make one, the level screen's label and
/// picture, and whether play all draws it.
/// </summary>
public sealed record MiniGameEntry(int Level, string Name, Func<MiniGame> Create, string Label, string Picture, bool InPlayAll = true)
{
    /// <summary>What the game can ask and how its recorded items read in words; null for a game that declares nothing.</summary>
    public AskList? Asks { get; init; }
}
