namespace LearningGarden.Engine.Ads;

/// <summary>The video ad network: named placements, loaded after initialisation, shown by name.</summary>
public interface IVideoAdNetwork
{
    void Initialize(string gameId, bool testMode);

    void AddListener(IVideoAdListener listener);

    void RemoveListener(IVideoAdListener listener);

    /// <summary>Shows a placement; one that is not ready finishes at once as failed.</summary>
    void Show(string placementId);
}
