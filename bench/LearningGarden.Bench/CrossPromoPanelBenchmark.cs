using BenchmarkDotNet.Attributes;
using LearningGarden.Ads;
using LearningGarden.OnlineStandIn;
using LearningGarden.Shell;
using LearningGarden.Tests;

namespace LearningGarden.Bench;

/// <summary>
/// The main menu's cross-promotion panel loaded, from the stand-in server and then from the cache, with all 31
/// pictures at the side bound (2048 by 2048): the peak is a few pictures in flight plus what the panel shows,
/// not 31 decoded pictures (half a gigabyte, more with their bodies and re-encodings).
/// </summary>
[Config(typeof(UntrustedInputBenchmark.InProcessPeak))]
[MemoryDiagnoser]
public class CrossPromoPanelBenchmark
{
    private StandInServer server = null!;

    [Params(false, true)]
    public bool FromCache { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        server = StandInServer.StartAsync().GetAwaiter().GetResult();
        server.SetFault(StandInDocument.AdConfig, Fault.NotFound);
        var picture = StandInPictures.Large(9, 2048, 2048);
        server.CrossPromoImage = _ => picture;
    }

    [GlobalCleanup]
    public void Cleanup() => server.DisposeAsync().AsTask().GetAwaiter().GetResult();

    [Benchmark]
    public bool LoadThePanel()
    {
        using var test = TestGame.Start(SceneNames.MainMenuScene, server: server.BaseUrl);
        if (FromCache)
        {
            Settle(test);
            test.Restart(SceneNames.MainMenuScene);
        }

        using var peak = PeakMemory.Measure(PeakMemory.Column.KeyOf(nameof(LoadThePanel), "FromCache=" + FromCache));
        Settle(test);
        return test.Component<CanvasCrossPromo>("CrossPromo").IsReady;
    }

    private static void Settle(TestGame test)
    {
        test.Frame();
        test.SettleUntil(() => test.Component<CanvasCrossPromo>("CrossPromo").Settled);
        test.Frame();
    }
}
