using LearningGarden.Engine.Ads;
using LearningGarden.Engine.Core;

namespace LearningGarden.Ads;

/// <summary>
/// Adapter of the video network: initialises it, records which placements are ready, shows "video"
/// when the draw of <see cref="AdManager"/> falls in its range, and reports the end of every ad.
/// </summary>
public sealed class UnityAdManager : Component, IVideoAdListener
{
    public string gameIdAndroid = string.Empty;
    public string gameIdIOS = string.Empty;
    public bool testMode = true;
    public string gameId = string.Empty;
    public string myPlacementIdVideo = "video";
    public string myPlacementIdReward = "rewardedVideo";
    public bool isUnityIntertitial;
    public bool isUnityVideo;

    private IVideoAdNetwork? network;

    public void OnShowUnityIntertitial() => network?.Show(myPlacementIdVideo);

    /// <summary>For scene controls; no reward is granted.</summary>
    public void OnShowUnityVideo() => network?.Show(myPlacementIdReward);

    public void OnReady(string placementId)
    {
        if (placementId == myPlacementIdVideo)
        {
            isUnityIntertitial = true;
        }
        else if (placementId == myPlacementIdReward)
        {
            isUnityVideo = true;
        }
    }

    public void OnStarted(string placementId)
    {
    }

    public void OnFinished(string placementId, VideoAdResult result)
    {
        if (result == VideoAdResult.Failed)
        {
            Game.Logger.Warning("The ad did not finish due to an error.");
        }

        GetComponent<AdManager>()?.OnAdsWasClosed();
    }

    public void OnError(string message)
    {
    }

    protected override void Start()
    {
        if (!AdManager.IsKept(GetComponent<AdManager>()))
        {
            return;
        }

        gameId = gameIdAndroid;
        isUnityIntertitial = false;
        isUnityVideo = false;
        network = AdSdks.Video;
        network.Initialize(gameId, testMode);
        network.AddListener(this);
    }

    protected override void OnDestroy() => network?.RemoveListener(this);
}
