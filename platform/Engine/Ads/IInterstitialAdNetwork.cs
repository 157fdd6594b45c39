namespace LearningGarden.Engine.Ads;

/// <summary>The banner and interstitial ad network: interstitials by ad unit identifier.</summary>
public interface IInterstitialAdNetwork
{
    IInterstitialAd CreateInterstitial(string adUnitId);
}
