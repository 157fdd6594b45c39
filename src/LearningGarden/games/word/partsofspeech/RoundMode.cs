namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>Where a round of the word-kinds game stands.</summary>
public enum RoundMode
{
    /// <summary>No clock; a wrong tap costs the streak.</summary>
    Endless,

    /// <summary>A clock counts down; a wrong tap costs nothing.</summary>
    Timed,

    /// <summary>The clock reached 0: the end board is up.</summary>
    Over,
}
