/*
 * Checks the learning model without a running game. Chooser.Pick chooses a question and notes it
 * in a GameModel, Chooser.Answer records how it went, and PracticeLog turns the models into
 * tab-separated lines and back. Most tests build a model this way, then either load its text into
 * a second log and compare, or read it through FitSummary. Days are plain numbers handed in and
 * the random sources have fixed seeds, so each run repeats.
 */
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.Games.Number.Sorting;
using LearningGarden.GrownUps;
using LearningGarden.Learning;

namespace LearningGarden.Tests.Learning;

public sealed class ModelLinesTests
{
    [Fact]
    public void A_model_goes_through_the_practice_record_and_back_whole()
    {
        // The child knows steps up to 4 and guesses beyond, so the model is likely to hold right
        // and wrong answers. At 40 questions a day, 150 reach into a fourth day.
        var child = new SimulatedChild("learner", i => i.Step <= 4);
        var model = child.Play(AddSubtractAsks.List, 150);
        var log = new PracticeLog();
        log.Add(new PracticeAnswer(12, 12, "3+4", true, true), new DateOnly(2027, 1, 5));
        log.Models[12] = model;

        var again = new PracticeLog();
        Assert.True(again.TryLoad(log.Serialize()));
        // Equal texts would not show a value that both logs leave out, so the model's own values
        // are compared as well.
        Assert.Equal(log.Serialize(), again.Serialize());
        var back = again.Models[12];
        Assert.Equal((model.Step, model.Question, model.Ability, model.LastKey, model.Pending), (back.Step, back.Question, back.Ability, back.LastKey, back.Pending));
        Assert.Equal(model.Items.Count, back.Items.Count);
    }

    [Fact]
    public void A_question_left_unanswered_tells_nothing_and_one_answered_before_a_restart_still_counts()
    {
        var list = AddSubtractAsks.List;
        var random = new Engine.Core.GameRandom(2);
        var model = Chooser.NewModel(list);
        var first = list.Items[Chooser.Pick(list, model, 700_000, list.TopStep, random)].Key;
        // A second pick with no answer between. The first question has its entry in the model, but
        // Seen must stay 0.
        Chooser.Pick(list, model, 700_000, list.TopStep, random);
        Assert.Equal(0, model.Find(first)!.Seen);

        var answered = model.Pending;
        Chooser.Answer(list, model, answered, right: true, 700_000);
        var log = new PracticeLog();
        log.Models[AddSubtractEntry.Level] = model;
        var again = new PracticeLog();
        Assert.True(again.TryLoad(log.Serialize()));
        var back = again.Models[AddSubtractEntry.Level];
        // The reloaded model must pick once more before the check. Seen and Streak are then both
        // 1: the answer was neither lost in the text nor counted twice.
        Chooser.Pick(list, back, 700_000, list.TopStep, random);
        Assert.Equal((1, 1), (back.Find(answered)!.Seen, back.Find(answered)!.Streak));
    }

    /// <summary>
    /// The second field is the version: a 2 there is passed over, whatever follows. The second case
    /// is a sound line. The others are refused, among them NaN for a number, x where the level
    /// belongs, and a line without its last tab, which has 12 fields instead of 13 because the
    /// empty last one counts.
    /// </summary>
    [Theory]
    [InlineData("learn\t2\tanything\tat all", true)]
    [InlineData("learn\t1\tgame\t12\t0.5\t0\t0\t0\t0\t-1\t-1\t3+4\t", true)]
    [InlineData("learn\t1\tgame\t12\tNaN\t0\t0\t0\t0\t-1\t-1\t3+4\t", false)]
    [InlineData("learn\t1\tgame\t12\t0.5\t0\t0\t0\t0\t-1\t-1\t3+4", false)]
    [InlineData("learn\t1\titem\t12\t0.5\t1\t1\t-1\t0\t0\t0", false)]
    [InlineData("learn\t1\tgame\tx\t0.5\t0\t0\t0\t0\t-1\t-1\t\t", false)]
    public void A_later_versions_lines_are_passed_over_and_a_damaged_line_refuses_the_record(string line, bool readable)
    {
        var text = PracticeLog.Header + "\n" + line + "\n";
        Assert.Equal(readable, new PracticeLog().TryLoad(text));
    }

    [Fact]
    public void Items_kept_per_game_stay_bounded()
    {
        var model = new GameModel(0, 0);
        for (var i = 0; i < GameModel.MostItems * 3; i++)
        {
            // Get adds the item if it is missing. LastAsked rises with i, so the last item added
            // is the most recently asked and must survive the limit.
            model.Get("item" + i, 0).LastAsked = i;
        }

        Assert.Equal(GameModel.MostItems, model.Items.Count);
        Assert.NotNull(model.Find("item" + ((GameModel.MostItems * 3) - 1)));
    }

    [Fact]
    public void A_year_of_daily_play_keeps_the_model_within_its_list()
    {
        var list = AddSubtractAsks.List;
        var model = Chooser.NewModel(list);
        var random = new Engine.Core.GameRandom(3);
        for (var day = 0; day < 365; day++)
        {
            for (var q = 0; q < 40; q++)
            {
                Chooser.Pick(list, model, 740_000 + day, list.TopStep, random);
                // LastKey is read straight after Pick, so it names the question just asked. The
                // answer is wrong only when the draw is 0.
                Chooser.Answer(list, model, model.LastKey, random.Range(0, 5) != 0, 740_000 + day);
            }
        }

        var log = new PracticeLog();
        log.Models[AddSubtractEntry.Level] = model;
        Assert.InRange(model.Items.Count, 1, list.Items.Length);
        // Allows 80 characters for each item in the list. A record that grew with every answer
        // would pass that long before 14,600 questions.
        Assert.True(log.Serialize().Length < list.Items.Length * 80, log.Serialize().Length + " characters");
        Assert.True(double.IsFinite(model.Ability) && model.Step <= list.TopStep);
    }

    [Theory]
    [InlineData("3+4", "3 + 4")]
    [InlineData("16-9", "16 - 9")]
    [InlineData("0-0", "0 - 0")]
    public void Sums_read_in_words(string key, string words) => Assert.Equal(words, AddSubtractAsks.List.Words(key));

    [Fact]
    public void Start_orders_read_in_words_and_the_summary_says_where_the_child_is()
    {
        // The key counts from 0 and the words from 1, so 1,0,3,2,4 reads as 2 1 4 3 5.
        Assert.Equal("2 1 4 3 5 into order", SortingAsks.List.Words("1,0,3,2,4"));

        var list = AddSubtractAsks.List;
        var model = Chooser.NewModel(list);
        model.Get("3+4", 0).Streak = 3;
        model.Find("3+4")!.Seen = 3;
        var missed = model.Get("5+2", 0);
        (missed.Seen, missed.DueQuestion) = (1, 4);
        // The summary is made for day 100, so an item due on day 101 belongs to tomorrow.
        var back = model.Get("6-2", 0);
        (back.Seen, back.DueDay) = (2, 101);
        var summary = FitSummary.Of(list, model, 100);
        Assert.Equal(["3 + 4"], summary.CanDo);
        Assert.Equal(["5 + 2"], summary.Practising);
        Assert.Equal(["6 - 2"], summary.Tomorrow);
        Assert.Equal("sums up to 3", summary.Where);
    }

    [Fact]
    public void Every_arrangement_comes_up_and_never_the_last_one()
    {
        var random = new Engine.Core.GameRandom(3);
        var order = new int[4];
        var seen = new HashSet<int>();
        // No order has the code -1, so the first draw has nothing to avoid.
        var last = -1;
        for (var i = 0; i < 2000; i++)
        {
            var code = Arrangement.FreshOrder(random, order, last);
            Assert.NotEqual(last, code);
            Assert.Equal(code, Arrangement.Code(order));
            // Order() sorts into a new sequence and leaves the array alone. The sorted numbers
            // must be 0 to 3, so none is missing or doubled.
            Assert.Equal([0, 1, 2, 3], order.Order());
            seen.Add(code);
            last = code;
        }

        // Four things can be arranged in 4 x 3 x 2 x 1 = 24 ways.
        Assert.Equal(24, seen.Count);
    }
}
