/*
 * Starts the game in a real window, waits for its first frame and counts the rasterizer's threads
 * by their names under /proc, so it relies on Linux. A second theory checks the cap's arithmetic
 * alone, without starting the game. xUnit builds a new instance for each case, so the display and
 * folder are not shared between cases.
 */
using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The software rasterizer drawing the window starts the threads the game caps it to, or as many as the
/// user asked for.</summary>
public sealed class RasterizerThreadsWindowTests : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(60);
    private readonly XDisplay display = new();
    private readonly string folder = Directory.CreateTempSubdirectory("lg-raster-").FullName;

    /// <summary>
    /// With null the game's own cap applies: the default, or the processor count where that is
    /// smaller.
    /// </summary>
    public static TheoryData<string?, int> Cases => new()
    {
        { null, Math.Min(RasterizerThreads.Default, Environment.ProcessorCount) },
        { "2", 2 },
    };

    [SkippableTheory]
    [MemberData(nameof(Cases))]
    public void The_window_is_drawn_by_the_capped_number_of_threads(string? asked, int expected)
    {
        Skip.If(display.Name == null, "no X display for the window: " + display.Unavailable);
        var environment = new Dictionary<string, string?> { [RasterizerThreads.Variable] = asked };
        using var game = GameProcess.Start(display.Name, environment, "--mute", "--data-dir", Path.Combine(folder, "data"), "--quit-after", "60");
        // Counting earlier could miss threads that have not started yet.
        Assert.True(game.WaitForFirstFrame(StartLimit), "no first frame:\n" + game.Output);

        var threads = RasterizerThreadsOf(game.Id);
        // Zero threads skips only when no number was asked for; with "2" it goes on to the
        // comparison and fails.
        Skip.If(threads == 0 && asked == null, "the window is not drawn by the software rasterizer here");
        Assert.Equal(expected, threads);
    }

    /// <summary>
    /// 64 and 15 cores both stop at the default, 4 stays 4, and 0 is raised to 1.
    /// </summary>
    public static TheoryData<int, int> Cores => new()
    {
        { 64, RasterizerThreads.Default },
        { 15, RasterizerThreads.Default },
        { 4, 4 },
        { 1, 1 },
        { 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Cores))]
    public void The_cap_is_never_more_than_the_cores(int cores, int expected) =>
        Assert.Equal(expected, RasterizerThreads.For(cores));

    /// <summary>The rasterizer's threads, which it names after itself.</summary>
    private static int RasterizerThreadsOf(int pid) =>
        Directory.GetDirectories($"/proc/{pid}/task")
            .Count(task => File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe-", StringComparison.Ordinal));

    public void Dispose()
    {
        display.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
