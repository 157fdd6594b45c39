using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.Probe;

/// <summary>The probe game's one entry: all a new game needs for its level, its button and its share of play all.</summary>
public static class ProbeEntry
{
    public const int Level = 14;

    public static MiniGameEntry Entry { get; } = new(Level, nameof(ProbeGame), static () => new ProbeGame(), "Probe", "sprites/levels/level-1");
}
