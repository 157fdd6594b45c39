namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The contraction board (level 5) two seconds after it is asked.</summary>
public sealed class ContractionShot() : LevelShot(5, "2");
