using System.Numerics;
using BenchmarkDotNet.Attributes;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Logging;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Bench;

/// <summary>
/// Opening and leaving the sticker book with many placed stickers: each visit registers every shown
/// sticker and removes them all again. Time per visit should grow in proportion to the stickers, not
/// with their square; a stored count far beyond the records must cost nothing.
/// </summary>
[MemoryDiagnoser]
public class StickerBookBenchmark
{
    private Game game = null!;

    [Params(100, 1000)]
    public int Stickers { get; set; }

    [Params(false, true)]
    public bool CountAtInt32Max { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        game = GameSetup.Create(new GameOptions { AssetsRoot = GameSetup.FindAssets(), Logger = new Logger { ToConsole = false } });
        var store = new StickerStore(game.Settings);
        game.Settings.Batch(() =>
        {
            for (var i = 0; i < Stickers; i++)
            {
                store.Append(new StickerRecord(1 + (i % 29), new Vector3(i % 8, i % 5, 0)));
            }

            if (CountAtInt32Max)
            {
                game.Settings.SetInt(StickerStore.CountKey, int.MaxValue);
            }
        });
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void VisitTheBook()
    {
        game.LoadSceneNow(SceneNames.StickerScene);
        game.Step(1.0 / 60.0);
        game.LoadSceneNow(SceneNames.LevelScreenScene);
    }
}
