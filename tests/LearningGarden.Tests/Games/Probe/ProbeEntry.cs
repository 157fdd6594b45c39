using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.Probe;

/// <summary>The probe game's one entry: all a new game needs for its level, its button, its share of play all, its narration and its line for grown-ups.</summary>
public static class ProbeEntry
{
    public const int Level = 14;

    /// <summary>The probe's one question kind and its clip.</summary>
    public const string QuestionKind = "probe";
    public const string QuestionClip = "audio/questions/bingo";

    public static MiniGameEntry Entry { get; } = new(Level, nameof(ProbeGame), static () => new ProbeGame(), "Probe", "sprites/levels/level-1")
    {
        Description = "tapping the right one of two",
        Narration = new Dictionary<string, QuestionNarration> { [QuestionKind] = static (_, _) => [QuestionClip] },
    };
}
