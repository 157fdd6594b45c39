using LearningGarden.Engine.Ads;

namespace LearningGarden.Tests.Ads;

/// <summary>A scripted child-safe network: both kinds write their calls to one log, in order.</summary>
public sealed class FakeChildSafeNetwork : IChildSafeAdNetwork
{
    public FakeChildSafeNetwork()
    {
        Interstitial = new FakeChildSafeKind("interstitial", Calls);
        Video = new FakeChildSafeKind("video", Calls);
    }

    public List<string> Calls { get; } = new();

    IChildSafeAds IChildSafeAdNetwork.Interstitial => Interstitial;

    IChildSafeAds IChildSafeAdNetwork.Video => Video;

    public FakeChildSafeKind Interstitial { get; }

    public FakeChildSafeKind Video { get; }

    public int Count(string call) => Calls.Count(c => c == call);
}
