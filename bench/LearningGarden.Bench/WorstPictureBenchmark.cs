using BenchmarkDotNet.Attributes;
using LearningGarden.Engine.Resources;
using LearningGarden.OnlineStandIn;

namespace LearningGarden.Bench;

/// <summary>
/// Peak memory of the worst single pictures: one at the side bound (2048 by 2048) decoded, shrunk to an icon's
/// shown size and encoded for the cache, as a loader does off the main thread; and a header declaring a picture
/// of 100000 by 100000, which must be refused unread (decoded, it would be 40 GB).
/// </summary>
[Config(typeof(UntrustedInputBenchmark.InProcessPeak))]
[MemoryDiagnoser]
public class WorstPictureBenchmark
{
    private byte[] picture = [];
    private byte[] huge = [];

    [GlobalSetup]
    public void Setup()
    {
        picture = StandInPictures.Large(9, 2048, 2048);
        huge = StandInPictures.Declaring(100_000, 100_000);
    }

    [Benchmark]
    public int LargestPictureToAnIcon()
    {
        using var peak = PeakMemory.Measure(PeakMemory.Column.KeyOf(nameof(LargestPictureToAnIcon), string.Empty));
        var image = ImageFit.Decode(picture, 2048, 176, 176, out _)!;
        return PngCodec.Encode(image).Length;
    }

    [Benchmark]
    public bool HugeHeaderRefused()
    {
        using var peak = PeakMemory.Measure(PeakMemory.Column.KeyOf(nameof(HugeHeaderRefused), string.Empty));
        return ImageFit.Decode(huge, 2048, 176, 176, out _) == null;
    }
}
