namespace LearningGarden.Engine.Ads;

/// <summary>The child-safe ad network: interstitials and videos by placement number.</summary>
public interface IChildSafeAdNetwork
{
    IChildSafeAds Interstitial { get; }

    IChildSafeAds Video { get; }
}
