namespace LearningGarden.Engine.Ads;

/// <summary>What the video ad network reports, always on the main thread.</summary>
public interface IVideoAdListener
{
    void OnReady(string placementId);

    void OnStarted(string placementId);

    /// <summary>Every show ends with exactly one of these.</summary>
    void OnFinished(string placementId, VideoAdResult result);

    void OnError(string message);
}
