namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The letter ball question (level 11) once its balls have come to rest in the box.</summary>
public sealed class LetterBallShot : LevelShot
{
    public LetterBallShot()
        : base(11, "6")
    {
    }
}
