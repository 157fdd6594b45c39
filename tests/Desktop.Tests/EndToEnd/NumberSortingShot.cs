namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The number sorting question on level 2, two seconds in.</summary>
public sealed class NumberSortingShot : LevelShot
{
    public NumberSortingShot()
        : base(2, "2")
    {
    }
}
