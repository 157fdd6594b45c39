using LearningGarden.Engine.Ads;
using LearningGarden.Engine.Core;
using LearningGarden.Shell;

namespace LearningGarden.Ads;

/// <summary>
/// The three ad network SDKs the adapters use, one set per running game: the desktop networks on the
/// ad server of the settings unless a test has put others in place before the adapters start.
/// </summary>
public static class AdSdks
{
    private static readonly GameLocal<IInterstitialAdNetwork?> InterstitialSlot = new();
    private static readonly GameLocal<IChildSafeAdNetwork?> ChildSafeSlot = new();
    private static readonly GameLocal<IVideoAdNetwork?> VideoSlot = new();

    public static IInterstitialAdNetwork Interstitials
    {
        get => InterstitialSlot.Value ??= new ServerInterstitialAds(Game.Current, ServerOptions());
        set => InterstitialSlot.Value = value;
    }

    public static IChildSafeAdNetwork ChildSafe
    {
        get => ChildSafeSlot.Value ??= new ServerChildSafeAds(Game.Current, ServerOptions());
        set => ChildSafeSlot.Value = value;
    }

    public static IVideoAdNetwork Video
    {
        get => VideoSlot.Value ??= new ServerVideoAds(Game.Current, ServerOptions());
        set => VideoSlot.Value = value;
    }

    public static AdServerOptions ServerOptions()
    {
        var settings = GameSettings.Current;
        return new AdServerOptions
        {
            ServerUrl = RemoteAddress.Of(settings.Text("ads/serverUrl", string.Empty)),
            CloseDelaySeconds = settings.Number("ads/closeButtonDelaySeconds", 3f),
            VideoSeconds = settings.Number("ads/videoSeconds", 8f),
        };
    }
}
