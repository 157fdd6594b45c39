using System.Diagnostics;
using System.Globalization;
using LearningGarden.Shell;
using LearningGarden.Tests;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Bench;

/// <summary>
/// The long autoplay: questions shared out over every built level, played headless by the tests' player.
/// Prints, per level and every chunk of questions, managed heap and resident memory, questions per second
/// and the live objects between questions, so growth shows as it happens, and the CPU time per question and
/// per second of game time (a level whose questions run longer costs more per question at the same pace).
/// Run: dotnet run -c Release --project bench/LearningGarden.Bench -- soak [questions] [chunk] [level]
/// </summary>
public static class Soak
{
    private const int WarmUpQuestions = 50;

    public static int Run(string[] args)
    {
        var total = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10_000;
        var chunk = args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1_000;
        var levels = args.Length > 3 ? [int.Parse(args[3], CultureInfo.InvariantCulture)] : TestEntries.Levels.ToList();
        var perLevel = Math.Max(1, total / levels.Count);
        Console.WriteLine($"Soak: {perLevel * levels.Count} questions over level(s) {string.Join(", ", levels)}, {WarmUpQuestions} warm-up questions first");

        foreach (var level in levels)
        {
            using var test = TestGame.Start(SceneNames.GameScene, level: level, seed: level);
            new AutoPlayer(test, AnswererTable.For(level), seed: level).Play(WarmUpQuestions);
            var (heapStart, residentStart) = Memory();
            Console.WriteLine($"Level {level} after warm-up: managed heap {Mb(heapStart)} MB, resident {Mb(residentStart)} MB");
            var wall = Stopwatch.StartNew();
            var cpuStart = CpuSeconds();
            var played = 0;
            var wrong = 0;
            var stickers = 0;
            var gameSeconds = 0.0;
            while (played < perLevel)
            {
                var clock = Stopwatch.StartNew();
                var cpu = CpuSeconds();
                var report = new AutoPlayer(test, AnswererTable.For(level), seed: level + played).Play(Math.Min(chunk, perLevel - played));
                clock.Stop();
                cpu = CpuSeconds() - cpu;
                played += report.Questions;
                wrong += report.WrongMoves;
                stickers += report.StickersPlaced;
                gameSeconds += report.GameSeconds;
                var (heap, resident) = Memory();
                var objects = report.Ends.Select(e => e.LiveObjects).Distinct();
                Console.WriteLine($"  {played,6} questions: {report.Questions / clock.Elapsed.TotalSeconds,6:0.0} questions/s ({report.Questions / cpu,6:0.0} per CPU second), managed heap {Mb(heap)} MB, "
                    + $"resident {Mb(resident)} MB, live objects between questions {string.Join("/", objects)}, sequences {report.Ends.LastOrDefault().Sequences}, tweens {report.Ends.LastOrDefault().Tweens}");
            }

            wall.Stop();
            var (heapEnd, residentEnd) = Memory();
            var cpuAll = CpuSeconds() - cpuStart;
            Console.WriteLine($"Level {level}: {played} questions ({wrong} wrong moves, {stickers} stickers placed, {gameSeconds:0} s of game time) in {wall.Elapsed.TotalSeconds:0.0} s "
                + $"({cpuAll:0.0} CPU s): {played / wall.Elapsed.TotalSeconds:0.0} questions/s, {played / cpuAll:0.0} per CPU second, "
                + $"{cpuAll * 1000 / played:0.0} CPU ms per question, {cpuAll * 1000 / gameSeconds:0.00} CPU ms per game second");
            Console.WriteLine($"  managed heap {Mb(heapStart)} -> {Mb(heapEnd)} MB, resident {Mb(residentStart)} -> {Mb(residentEnd)} MB; "
                + $"stickers stored {test.Game.Settings.GetInt("numberOfStickers")}, warnings {test.Game.Logger.WarningCount}");
        }

        return 0;
    }

    /// <summary>
    /// Sums the time of all threads, so it can run ahead of the wall clock when several work at
    /// once.
    /// </summary>
    private static double CpuSeconds()
    {
        using var process = Process.GetCurrentProcess();
        return process.TotalProcessorTime.TotalSeconds;
    }

    private static (long Heap, long Resident) Memory()
    {
        // The second collection frees objects whose finalizers have just run, leaving the heap
        // figure close to what is still referenced.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        using var process = Process.GetCurrentProcess();
        return (GC.GetTotalMemory(forceFullCollection: true), process.WorkingSet64);
    }

    private static string Mb(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.0", CultureInfo.InvariantCulture);
}
