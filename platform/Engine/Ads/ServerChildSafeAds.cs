using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Ads;

/// <summary>The child-safe network on the desktop: interstitials and videos from the ad server.</summary>
public sealed class ServerChildSafeAds : IChildSafeAdNetwork
{
    public ServerChildSafeAds(Game game, AdServerOptions options)
    {
        Interstitial = new ServerChildSafeKind(game, options, "interstitial", AdOverlayKind.Interstitial);
        Video = new ServerChildSafeKind(game, options, "video", AdOverlayKind.Video);
    }

    public IChildSafeAds Interstitial { get; }

    public IChildSafeAds Video { get; }
}
