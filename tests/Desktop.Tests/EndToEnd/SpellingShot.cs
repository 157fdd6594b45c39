namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The spelling question (level 4) two seconds after it is asked.</summary>
public sealed class SpellingShot() : LevelShot(4, "2");
