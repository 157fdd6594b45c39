using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using LearningGarden.Engine.Json;

namespace LearningGarden.Bench;

/// <summary>
/// Peak memory of the worst documents from outside that the game still takes: JSON documents at the reader's
/// limits (nested 30 deep around long strings, or as many values as allowed), parsed and read whole. A document
/// must cost a small multiple of its length; the old reader took gigabytes for a nested one of the download bound.
/// Pictures: <see cref="WorstPictureBenchmark"/> and <see cref="CrossPromoPanelBenchmark"/>.
/// </summary>
[Config(typeof(InProcessPeak))]
[MemoryDiagnoser]
public class UntrustedInputBenchmark
{
    private string document = string.Empty;

    [Params("deep arrays", "deep objects", "wide")]
    public string Shape { get; set; } = "wide";

    [GlobalSetup]
    public void Setup()
    {
        document = JsonWorst.Document(Shape, JsonLimits.Default);
    }

    [Benchmark]
    public int WorstDocumentReadWhole()
    {
        using var peak = PeakMemory.Measure(PeakMemory.Column.KeyOf(nameof(WorstDocumentReadWhole), "Shape=" + Shape));
        var root = JsonReader.Parse(document)!;
        return Walk(root);
    }

    private static int Walk(JsonItem item)
    {
        var n = 1;
        foreach (var key in item.Keys)
        {
            n += Walk(item[key]!);
        }

        foreach (var element in item.Elements)
        {
            n += element.Kind is JsonKind.Array or JsonKind.Object ? Walk(element) : element.Text.Length > 0 ? 1 : 0;
        }

        return n;
    }

    /// <summary>In process, so the "Peak" column sees what the operations recorded.</summary>
    public sealed class InProcessPeak : ManualConfig
    {
        public InProcessPeak()
        {
            AddJob(Job.ShortRun.WithToolchain(InProcessEmitToolchain.Instance).WithStrategy(RunStrategy.Monitoring).WithIterationCount(5));
            AddColumn(new PeakMemory.Column());
        }
    }
}
