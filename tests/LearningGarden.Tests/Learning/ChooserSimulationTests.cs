/*
 * Plays simulated children against the question chooser and checks where their questions settle.
 * The theories take their games from the built mini-games that declare items, each paired by
 * EdgeOf with the highest step its learner knows. SimulatedChild runs the whole question loop and
 * keeps what was asked, while the last test drives Chooser.Pick and Chooser.Answer itself to
 * control the days and the misses. The measured figures go to the test output, which helps when a
 * bound fails.
 */
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.Games.Word.Spelling;
using LearningGarden.Learning;
using Xunit.Abstractions;

namespace LearningGarden.Tests.Learning;

public sealed class ChooserSimulationTests(ITestOutputHelper output)
{
    /// <summary>
    /// The learner test judges only the second half, 200 questions, so this also sets how long the
    /// chooser has to settle.
    /// </summary>
    public const int Questions = 400;

    /// <summary>Each game that declares its items, with the step up to which the learner knows everything: sums up
    /// to 5, three-letter words, and elsewhere the middle step with at least two items to draw from.</summary>
    public static TheoryData<string, int> Games => Data(learners: false);

    /// <summary>The games with a learner: one that has a step with two items or more below its top. (With two items
    /// in all, never asking one twice in a row leaves nothing to choose.)</summary>
    public static TheoryData<string, int> Learners => Data(learners: true);

    public static int EdgeOf(AskList list)
    {
        if (list == AddSubtractAsks.List)
        {
            return AddSubtractAsks.StepOf(5);
        }

        if (list == SpellingAsks.List)
        {
            return 0;
        }

        // A top step of 5 gives 2, and a top step of 0 or 1 gives 0. The loop then climbs until
        // two items can be drawn, and stops at the top step even if there are fewer.
        var edge = Math.Max(0, (list.TopStep - 1) / 2);
        while (edge < list.TopStep && list.CountUpTo(edge) < 2)
        {
            edge++;
        }

        return edge;
    }

    private static TheoryData<string, int> Data(bool learners)
    {
        var data = new TheoryData<string, int>();
        foreach (var entry in Scenes.MiniGames.Built.Where(e => e.Asks is { Items.Length: > 0 }))
        {
            var edge = EdgeOf(entry.Asks!);
            // A learner whose edge is the top step would know everything, so there would be
            // nothing harder to offer and such games are dropped.
            if (!learners || edge < entry.Asks!.TopStep)
            {
                data.Add(entry.Name, edge);
            }
        }

        return data;
    }

    /// <summary>
    /// Single throws when no game or more than one has the name, so names must be unique among the
    /// built games.
    /// </summary>
    public static AskList ListOf(string game) => Scenes.MiniGames.Built.Single(e => e.Name == game).Asks!;

    [Theory]
    [MemberData(nameof(Learners))]
    public void A_learner_is_right_about_three_times_in_four_with_its_questions_at_the_edge_of_what_it_knows(string game, int edge)
    {
        var list = ListOf(game);
        var child = new SimulatedChild("learner", i => i.Step <= edge);
        child.Play(list, Questions);

        var late = child.Asked.Skip(Questions / 2).ToList();
        var share = child.ShareRight(Questions / 2);
        // The edge counts as two steps, the last one known and the first one not known; a mix of
        // those keeps the share right between 0.65 and 0.9.
        var atEdge = late.Count(a => a.Item.Step == edge || a.Item.Step == edge + 1) / (double)late.Count;
        output.WriteLine($"{game}: learner share right {share:0.00}, at the edge {atEdge:0.00}, steps {late.Min(a => a.Step)}-{late.Max(a => a.Step)}, repeats {child.Repeats()}");
        Assert.InRange(share, 0.65, 0.9);
        Assert.True(atEdge >= 0.5, $"only {atEdge:0.00} of the questions at steps {edge} and {edge + 1}");
        Assert.All(late, a => Assert.InRange(a.Step, edge - 1, edge + 1));
        Assert.Equal(0, child.Repeats());
    }

    [Theory]
    [MemberData(nameof(Games))]
    public void One_who_knows_everything_reaches_the_top_step_quickly_and_a_guesser_does_not_climb(string game, int edge)
    {
        // The rows carry an edge for every game, but neither child here depends on it.
        _ = edge;
        var list = ListOf(game);
        var knowsAll = new SimulatedChild("knows everything", _ => true);
        knowsAll.Play(list, Questions);
        var reached = knowsAll.Asked.FindIndex(a => a.Step == list.TopStep);
        var guesser = new SimulatedChild("guesser", _ => false);
        var model = guesser.Play(list, Questions);
        output.WriteLine($"{game}: knows everything at the top after {reached} questions, share {knowsAll.ShareRight(0):0.00}; "
            + $"guesser share {guesser.ShareRight(0):0.00}, highest step {guesser.Asked.Max(a => a.Step)}, last {model.Step}; repeats {knowsAll.Repeats()}, {guesser.Repeats()}");

        // FindIndex gives -1 if the top is never reached, which falls outside the range and fails
        // too. Three steps to climb allow 6 times RiseRun questions.
        Assert.InRange(reached, 0, (list.TopStep - list.StartStep) * 2 * Chooser.RiseRun);
        Assert.True(guesser.Asked.Max(a => a.Step) <= list.StartStep + 1, "the guesser climbed");
        Assert.True(model.Step <= list.StartStep);
        Assert.Equal(0, knowsAll.Repeats() + guesser.Repeats());
    }

    [Fact]
    public void The_grown_ups_limit_bounds_the_step_and_every_sum_asked()
    {
        var child = new SimulatedChild("knows everything", _ => true);
        child.Play(AddSubtractAsks.List, 200, topStep: AddSubtractAsks.StepOf(8));
        Assert.All(child.Asked, a => Assert.True(a.Item.Step <= AddSubtractAsks.StepOf(8), a.Item.Words));
        // Ending exactly on the limit shows that the child climbed to it; the check above would
        // also pass for one that never rose.
        Assert.Equal(AddSubtractAsks.StepOf(8), child.Asked[^1].Step);
    }

    [Fact]
    public void A_missed_item_comes_back_within_a_few_questions_then_on_later_days()
    {
        // Knows every sum up to 5, but misses 2 + 3 the first two times.
        var list = AddSubtractAsks.List;
        var model = Chooser.NewModel(list);
        // The model starts at the step for sums up to 5 with an ability 3 above that step's prior,
        // so it does not have to work its way up first.
        model.Step = AddSubtractAsks.StepOf(5);
        model.Ability = Chooser.Prior(model.Step) + 3;
        var random = new Engine.Core.GameRandom(5);
        var asks = new List<(int Question, int Day)>();
        for (var q = 0; q < 400; q++)
        {
            // Integer division puts 40 questions in a day, so 400 questions run over ten days,
            // 800000 to 800009.
            var day = 800_000 + (q / 40);
            var item = list.Items[Chooser.Pick(list, model, day, AddSubtractAsks.StepOf(5), random)];
            if (item.Key == "2+3")
            {
                asks.Add((q, day));
            }

            // The current ask is already in the list, so the count is 1 and 2 for the two misses
            // and the answer is right from the third ask on.
            Chooser.Answer(list, model, item.Key, item.Key != "2+3" || asks.Count > 2, day);
        }

        output.WriteLine("2 + 3 asked at " + string.Join(", ", asks));
        var firstMiss = asks[0].Question;
        Assert.Equal(firstMiss + Chooser.ReturnAfter, asks[1].Question);
        Assert.Equal(asks[1].Question + Chooser.ReturnAfter, asks[2].Question);

        // Right on its third time: back on the next day, then three days on.
        var day1 = asks[2].Day;
        // If the third ask falls on day 800000, the sum must be asked again on 800001 and on
        // 800004.
        Assert.Contains(asks, a => a.Day == day1 + 1);
        Assert.Contains(asks, a => a.Day == day1 + 1 + 3);
    }
}
