using System.Globalization;
using System.Text;
using BenchmarkDotNet.Attributes;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Logging;
using LearningGarden.GrownUps;
using LearningGarden.Shell;

namespace LearningGarden.Bench;

/// <summary>
/// The grown-ups' corner on the largest practice record the game accepts (every game and day line it
/// allows, every item different): opening the corner, which reads the record, and turning a page of
/// "What … practised". Both should take a small part of a second, not grow with the square of the record.
/// </summary>
[MemoryDiagnoser]
public class LargestRecordBenchmark
{
    private static readonly DateTime Today = new(2026, 3, 10, 17, 0, 0, DateTimeKind.Local);
    private string folder = null!;
    private Game game = null!;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("lg-bench-record-").FullName;
        var text = new StringBuilder(PracticeLog.Header).Append('\n');
        for (var g = 0; g < PracticeLog.MostGames; g++)
        {
            text.Append(CultureInfo.InvariantCulture, $"total\t{g}\t5\t3\t2\n");
        }

        var day = DateOnly.FromDateTime(Today);
        for (var i = 0; i < PracticeLog.MostTallies; i++)
        {
            text.Append(CultureInfo.InvariantCulture, $"day\t{day.AddDays(-(i % 80)):yyyy-MM-dd}\t{i % PracticeLog.MostGames}\t4\t2\t1\t2\titem{i:D27}\n");
        }

        File.WriteAllText(Path.Combine(folder, "practice.txt"), text.ToString());
        game = NewGame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void OpenTheCornerOnANewRun()
    {
        using var fresh = NewGame();
        fresh.LoadSceneNow(SceneNames.GrownUpsScene);
        fresh.Step(1.0 / 60.0);
    }

    [Benchmark]
    public void TurnAPage()
    {
        game.MakeCurrent();
        game.LoadSceneNow(SceneNames.GrownUpsScene);
        game.Find("NextPage")?.GetComponent<Engine.Rendering.UiButton>()?.OnClick?.Invoke();
        game.Step(1.0 / 60.0);
    }

    private Game NewGame() => GameSetup.Create(new GameOptions
    {
        AssetsRoot = GameSetup.FindAssets(),
        DataFolder = folder,
        Logger = new Logger { ToConsole = false },
        StartLocalTime = Today,
    });
}
