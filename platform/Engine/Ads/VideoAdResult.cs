namespace LearningGarden.Engine.Ads;

/// <summary>How a video ad ended.</summary>
public enum VideoAdResult
{
    Failed,
    Skipped,
    Completed,
}
