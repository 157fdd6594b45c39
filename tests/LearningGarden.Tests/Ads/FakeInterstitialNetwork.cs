using LearningGarden.Engine.Ads;

namespace LearningGarden.Tests.Ads;

/// <summary>A scripted banner and interstitial network: records loads and shows; the test raises its events.</summary>
public sealed class FakeInterstitialNetwork : IInterstitialAdNetwork
{
    public FakeInterstitialAd Ad { get; } = new();

    public List<string> Units { get; } = new();

    public IInterstitialAd CreateInterstitial(string adUnitId)
    {
        Units.Add(adUnitId);
        return Ad;
    }
}
