using BenchmarkDotNet.Attributes;
using LearningGarden.Engine.Core;

namespace LearningGarden.Bench;

/// <summary>One headless frame of the busy scene once the candies have settled in their jars.</summary>
[MemoryDiagnoser]
public class FrameBenchmark
{
    private Game game = null!;

    [GlobalSetup]
    public void Setup()
    {
        game = BenchScene.Create();
        game.RunFrames(600, BenchScene.Frame);
    }

    [GlobalCleanup]
    public void Cleanup() => game.Dispose();

    [Benchmark]
    public void SettledFrame() => game.Step(BenchScene.Frame);
}
