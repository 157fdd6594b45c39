namespace LearningGarden.Engine.Tweening;

public enum LoopType
{
    None,

    /// <summary>Forward then back, again and again.</summary>
    PingPong,

    /// <summary>Forward, then from the start again.</summary>
    Restart,
}
