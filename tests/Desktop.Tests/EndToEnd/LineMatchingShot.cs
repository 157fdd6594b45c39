namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The line matching question on level 8, two seconds in.</summary>
public sealed class LineMatchingShot : LevelShot
{
    public LineMatchingShot()
        : base(8, "2")
    {
    }
}
