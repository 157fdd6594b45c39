namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The number ball question (level 10) once its balls have come to rest in the box.</summary>
public sealed class NumberBallShot : LevelShot
{
    public NumberBallShot()
        : base(10, "5")
    {
    }
}
