using BenchmarkDotNet.Attributes;
using LearningGarden.Engine.Core;
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.GrownUps;
using LearningGarden.Learning;

namespace LearningGarden.Bench;

/// <summary>
/// Picking the next sum for a child with a year of daily play behind it, on the top step of the largest ask list (every
/// one of its 400 sums open) and right four times in five: should cost well under a millisecond and allocate nothing. <see cref="YearOfPlay"/> plays a year of 40 questions a day, a fifth of
/// them missed, and reports the record's size in the benchmark's output: it stays bounded by the list.
/// </summary>
[MemoryDiagnoser]
public class ChooserBenchmark
{
    public const int PerDay = 40;

    private readonly AskList list = AddSubtractAsks.List;
    private readonly GameRandom random = new(9);
    private GameModel model = null!;
    private int day;

    [GlobalSetup]
    public void Setup()
    {
        model = PlayYear(list, out day);
        Console.WriteLine($"// after a year: {model.Items.Count} items kept, record {RecordLength(model)} characters");
    }

    [Benchmark]
    public int PickAndAnswer()
    {
        var at = Chooser.Pick(list, model, day, list.TopStep, random);
        Chooser.Answer(list, model, model.LastKey, random.Range(0, 5) != 0, day);
        return at;
    }

    [Benchmark]
    public int YearOfPlay() => PlayYear(list, out _).Items.Count;

    public static GameModel PlayYear(AskList list, out int lastDay)
    {
        var model = Chooser.NewModel(list);
        var random = new GameRandom(3);
        lastDay = 740_000;
        for (var d = 0; d < 365; d++, lastDay++)
        {
            for (var q = 0; q < PerDay; q++)
            {
                Chooser.Pick(list, model, lastDay, list.TopStep, random);
                Chooser.Answer(list, model, model.LastKey, random.Range(0, 5) != 0, lastDay);
            }
        }

        return model;
    }

    private static int RecordLength(GameModel model)
    {
        var log = new PracticeLog();
        log.Models[AddSubtractEntry.Level] = model;
        return log.Serialize().Length;
    }
}
