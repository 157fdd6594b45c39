using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.Stars;

/// <summary>"Count the stars": a game added the way the README says, from its entry, its component and its answerer.</summary>
public static class StarsEntry
{
    public const int Level = 15;
    public const string QuestionKind = "stars";

    public static MiniGameEntry Entry { get; } = new(Level, nameof(StarsGame), static () => new StarsGame(), "Stars", "sprites/levels/level-10", InPlayAll: true)
    {
        Description = "counting up to five",
        Narration = new Dictionary<string, QuestionNarration> { [QuestionKind] = static (count, _) => ["audio/numbers/" + count] },
    };
}
