using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Ads;

/// <summary>The banner and interstitial network on the desktop: pictures from the ad server, shown as an overlay.</summary>
public sealed class ServerInterstitialAds : IInterstitialAdNetwork
{
    private readonly Game game;
    private readonly AdServerOptions options;

    public ServerInterstitialAds(Game game, AdServerOptions options)
    {
        this.game = game;
        this.options = options;
    }

    public IInterstitialAd CreateInterstitial(string adUnitId) => new ServerInterstitialAd(game, options, adUnitId);
}
