namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The fraction question (level 1) shortly after it is asked.</summary>
public sealed class FractionShot : LevelShot
{
    public FractionShot()
        : base(1, "2")
    {
    }
}
