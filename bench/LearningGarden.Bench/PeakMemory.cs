using System.Collections.Concurrent;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace LearningGarden.Bench;

/// <summary>
/// The most managed memory in use during one operation, above what was in use when it began: sampled on a
/// thread of its own every millisecond while the operation runs. Benchmarks that use it run in process, so the
/// "Peak" column can read what they recorded.
/// </summary>
public sealed class PeakMemory : IDisposable
{
    private static readonly ConcurrentDictionary<string, long> Peaks = new(StringComparer.Ordinal);
    private readonly string key;
    private readonly long start;
    private readonly Thread sampler;
    private volatile bool done;
    private long peak;

    private PeakMemory(string key)
    {
        this.key = key;
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        start = GC.GetTotalMemory(false);
        sampler = new Thread(Sample) { IsBackground = true, Priority = ThreadPriority.AboveNormal };
        sampler.Start();
    }

    /// <summary>Measures until disposed; the largest peak of a key over all its operations is kept.</summary>
    public static PeakMemory Measure(string key) => new(key);

    public void Dispose()
    {
        done = true;
        sampler.Join();
        var used = Math.Max(peak, GC.GetTotalMemory(false)) - start;
        Peaks.AddOrUpdate(key, used, (_, old) => Math.Max(old, used));
    }

    private void Sample()
    {
        while (!done)
        {
            var now = GC.GetTotalMemory(false);
            if (now > peak)
            {
                peak = now;
            }

            Thread.Sleep(1);
        }
    }

    /// <summary>The "Peak" column: the largest peak recorded for the case (benchmark method and parameters).</summary>
    public sealed class Column : IColumn
    {
        public string Id => nameof(PeakMemory);

        public string ColumnName => "Peak";

        public bool AlwaysShow => true;

        public ColumnCategory Category => ColumnCategory.Custom;

        public int PriorityInCategory => 0;

        public bool IsNumeric => true;

        public UnitType UnitType => UnitType.Size;

        public string Legend => "Most managed memory in use at once during one operation, above its start";

        /// <summary>The key of a case: the method and its parameters as "Name=Value", comma-separated.</summary>
        public static string KeyOf(string method, string parameters) => method + "(" + parameters + ")";

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var parameters = string.Join(", ", benchmarkCase.Parameters.Items.Select(p => p.Name + "=" + p.Value));
            var key = KeyOf(benchmarkCase.Descriptor.WorkloadMethod.Name, parameters);
            return Peaks.TryGetValue(key, out var bytes) ? (bytes / (1024.0 * 1024.0)).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " MB" : "-";
        }

        public bool IsAvailable(Summary summary) => true;

        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
    }
}
