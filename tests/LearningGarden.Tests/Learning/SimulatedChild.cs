using LearningGarden.Engine.Core;
using LearningGarden.Learning;

namespace LearningGarden.Tests.Learning;

/// <summary>
/// A child of known ability playing one game through the chooser: right at the first try on what it knows, a
/// guess (one in four) on the rest. Days move on every <see cref="PerDay"/> questions.
/// </summary>
public sealed class SimulatedChild
{
    public const int PerDay = 40;
    public const double GuessChance = 0.25;

    private readonly Func<LearnItem, bool> knows;
    private readonly Random luck;

    public SimulatedChild(string name, Func<LearnItem, bool> knows, int seed = 7)
    {
        Name = name;
        this.knows = knows;
        luck = new Random(seed);
    }

    public string Name { get; }

    public List<(LearnItem Item, bool Right, int Day, int Step)> Asked { get; } = new();

    /// <summary>Plays <paramref name="questions"/> questions from <paramref name="firstDay"/> on; returns the model.</summary>
    public GameModel Play(AskList list, int questions, GameModel? model = null, int firstDay = 700_000, int topStep = int.MaxValue)
    {
        model ??= Chooser.NewModel(list);
        var random = new GameRandom(11);
        for (var q = 0; q < questions; q++)
        {
            var day = firstDay + (q / PerDay);
            var item = list.Items[Chooser.Pick(list, model, day, topStep, random)];
            var right = knows(item) || luck.NextDouble() < GuessChance;
            Asked.Add((item, right, day, model.Step));
            Chooser.Answer(list, model, item.Key, right, day);
        }

        Chooser.Settle(list, model, firstDay + (questions / PerDay));
        return model;
    }

    public double ShareRight(int fromQuestion) =>
        Asked.Skip(fromQuestion).Average(a => a.Right ? 1.0 : 0.0);

    public int Repeats() => Asked.Zip(Asked.Skip(1)).Count(p => p.First.Item.Key == p.Second.Item.Key);
}
