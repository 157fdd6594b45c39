namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The noun, verb and adjective round (level 6) with a screenshot while the words drift.</summary>
public sealed class PartsOfSpeechShot : LevelShot
{
    public PartsOfSpeechShot()
        : base(6, "2")
    {
    }
}
