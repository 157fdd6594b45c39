using BenchmarkDotNet.Attributes;
using LearningGarden.Engine.Core;

namespace LearningGarden.Bench;

/// <summary>The first second of the busy scene, while the candies fall and pile up; per frame.</summary>
[MemoryDiagnoser]
public class FallingBenchmark
{
    private const int Frames = 60;
    private Game? game;

    [IterationSetup]
    public void Setup()
    {
        game?.Dispose();
        game = BenchScene.Create();
    }

    [GlobalCleanup]
    public void Cleanup() => game?.Dispose();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void FallingFrame() => game!.RunFrames(Frames, BenchScene.Frame);
}
