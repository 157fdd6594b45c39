namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The size sorting question on level 3, two seconds in.</summary>
public sealed class SizeSortingShot : LevelShot
{
    public SizeSortingShot()
        : base(3, "2")
    {
    }
}
