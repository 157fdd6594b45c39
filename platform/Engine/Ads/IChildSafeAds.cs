namespace LearningGarden.Engine.Ads;

/// <summary>
/// One ad kind of the child-safe network. Every load ends in loaded, empty or failed to load; every
/// play ends in closed or failed to show. The callback is called on the main thread, never inside the
/// call that caused it, and may call back into the network.
/// </summary>
public interface IChildSafeAds
{
    void EnableTestMode();

    void SetOrientationLandscape();

    /// <summary>Shows a close button on the ad (the network offers it for videos).</summary>
    void EnableCloseButton();

    void Load(int placementId);

    void Play(int placementId);

    /// <summary>Receives the placement number and the event; replaces any earlier callback.</summary>
    void SetCallback(Action<int, ChildSafeAdEvent>? callback);
}
