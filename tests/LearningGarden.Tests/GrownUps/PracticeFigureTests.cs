/*
 * Follows practice answers from the moment they are judged to the grown-up's figures, the saved
 * record and the teacher's CSV. Some tests fill a PracticeLog by hand around a fixed day, so that
 * the expected figures can be worked out on paper. Others record through PracticeRecorder in a
 * running corner and then look at the files and at what a restart reads back. Add feeds both the
 * dated tallies and the all-time totals; Prune bounds the tallies and leaves the totals alone.
 */
using LearningGarden.GrownUps;
using LearningGarden.Shell;

namespace LearningGarden.Tests.GrownUps;

public class PracticeFigureTests
{
    /// <summary>
    /// Ages in the scripts are counted back from this day, so the results do not depend on the real
    /// date.
    /// </summary>
    private static readonly DateOnly Today = new(2026, 3, 10);

    /// <summary>
    /// Scripted answers of one game ("days ago, item, R(ight) or W(rong), F(irst try) or L(ater)"), then the
    /// corner's figures: this week, in all, right at the first try, can do, practising, and the newest week's bar.
    /// </summary>
    public static TheoryData<string, int, int, string, string, string, string> Runs => new()
    {
        {
            "0 3+4 R F; 0 5-2 W F; 0 5-2 W L; 0 5-2 R L; 3 5-2 W F; 3 5-2 R L; 20 6+1 R F; 100 9-1 W F",
            3, 5, "40%", "3+4 6+1", "5-2", "3/1"
        },
        {
            // one miss lately is not yet practising; two misses long ago are not lately
            "0 cat W F; 0 cat R L; 1 dog R F; 20 sun W F; 21 sun W F; 22 sun R F",
            2, 5, "40%", "dog sun", "", "2/1"
        },
        {
            // numbers in the order of their value
            "0 12 R F; 0 7 R F; 0 9 W F; 1 9 W F; 0 10 R F",
            5, 5, "60%", "7 10 12", "9", "5/3"
        },
        {
            "8 4 R F",
            0, 1, "100%", "4", "", "0/0"
        },
    };

    /// <summary>
    /// In the first run 3+4 and 5-2 today and 5-2 three days ago make 3 this week, and 6+1 and 9-1
    /// make 5 in all. Two of those five, 3+4 and 6+1, were right at the first try, hence 40%. The
    /// 5-2 was missed on two days, so it is being practised. In the last run an answer eight days
    /// old is already outside the week.
    /// </summary>
    [Theory]
    [MemberData(nameof(Runs))]
    public void Figures_of_a_scripted_run_of_answers(string answers, int thisWeek, int inAll, string share, string canDo, string practising, string newestWeek)
    {
        var log = new PracticeLog();
        foreach (var answer in answers.Split(';', StringSplitOptions.TrimEntries))
        {
            var f = answer.Split(' ');
            // An answer marked L is a later try at a question already counted, so it does not
            // raise the number asked. Both 12s must match the game number given to
            // PracticeFigures.For below.
            log.Add(new PracticeAnswer(12, 12, f[1], f[2] == "R", f[3] == "F"), Today.AddDays(-int.Parse(f[0], System.Globalization.CultureInfo.InvariantCulture)));
        }

        // Pruning drops the dated tally of the answer 100 days old, yet that answer still counts
        // in the 5 in all, which comes from the totals.
        log.Prune(Today);
        var figures = PracticeFigures.For(log, 12, Today);

        Assert.Equal(thisWeek, figures.ThisWeek);
        Assert.Equal(inAll, figures.InAll);
        Assert.Equal(share, PracticeFigures.Percent(figures.FirstTryShare));
        Assert.Equal(canDo, string.Join(' ', figures.CanDo));
        Assert.Equal(practising, string.Join(' ', figures.Practising));
        // The chart has its full number of weeks even when a single answer was given, with the
        // newest week last.
        Assert.Equal(PracticeFigures.ChartWeeks, figures.Weeks.Count);
        Assert.Equal(newestWeek, figures.Weeks[^1].Asked + "/" + figures.Weeks[^1].RightFirst);
    }

    [Fact]
    public void The_window_keeps_ninety_days_while_the_totals_of_all_time_stay()
    {
        var log = new PracticeLog();
        for (var day = 0; day < 200; day++)
        {
            log.Add(new PracticeAnswer(4, 4, "cat", true, true), Today.AddDays(-day));
        }

        log.Prune(Today);

        Assert.Equal(PracticeLog.WindowDays, log.Tallies.Count);
        // Today is itself a day of the window, so with ninety days the oldest one kept is 89 days
        // back.
        Assert.Equal(Today.AddDays(1 - PracticeLog.WindowDays), log.Tallies.Keys.Min(k => k.Day));
        Assert.Equal(200, log.Totals[4].Asked);
        Assert.Equal(200, PracticeFigures.For(log, 4, Today).InAll);
    }

    [Fact]
    public void Many_items_a_day_are_bounded_and_a_long_item_is_cut()
    {
        var log = new PracticeLog();
        // The ages run from 0 to 29 days, well inside the window, so it is the bound on the number
        // of tallies that has to drop the surplus.
        for (var i = 0; i < PracticeLog.MostTallies + 500; i++)
        {
            log.Add(new PracticeAnswer(1, 1, "item " + i, true, true), Today.AddDays(-(i % 30)));
        }

        // In the saved record a tab parts the fields and a newline ends the entry, so an item that
        // kept either would be read back wrongly.
        log.Add(new PracticeAnswer(1, 1, new string('x', 500) + "\ttab\nline", false, true), Today);
        log.Prune(Today);

        Assert.Equal(PracticeLog.MostTallies, log.Tallies.Count);
        Assert.All(log.Tallies.Keys, k => Assert.True(k.Item.Length <= PracticeLog.MostItemLength && !k.Item.Contains('\n') && !k.Item.Contains('\t')));
        // Loading the saved text and saving it again must give the same text, which shows that
        // nothing is lost or reordered on the way.
        var again = new PracticeLog();
        Assert.True(again.TryLoad(log.Serialize()));
        Assert.Equal(log.Serialize(), again.Serialize());
    }

    [Fact]
    public void Answers_are_recorded_for_the_child_playing_on_the_clocks_day_and_read_back_after_a_restart()
    {
        using var run = CornerRun.Start(startLocalTime: new DateTime(2026, 3, 10, 18, 0, 0, DateTimeKind.Local));
        run.Tap("AddChild");
        var second = run.Book.Children[1];
        run.Book.Choose(second);
        // The recorder is fetched once and looks up the playing child at each answer: the third
        // one, given after the switch back, is missing from the second child's file below.
        IAnswerRecorder recorder = PracticeRecorder.Current;
        recorder.Record(new PracticeAnswer(7, 0, "15", false, true));
        recorder.Record(new PracticeAnswer(7, 0, "15", true, false));
        run.Book.Choose(run.Book.Children[0]);
        recorder.Record(new PracticeAnswer(7, 7, "3", true, true));

        var file = File.ReadAllText(Path.Combine(run.Test.DataFolder, "profile-2.practice.txt"));
        // The total line holds the game and its counts. The day line holds the date, the answer's
        // two numbers, the same counts 1, 0, 1 and, last, the item.
        Assert.Equal(
            PracticeLog.Header + "\ntotal\t7\t1\t0\t1\nday\t2026-03-10\t7\t0\t1\t0\t1\t15\n",
            file);
        Assert.Empty(Directory.GetFiles(run.Test.DataFolder, ".*.tmp"));

        run.Restart();
        run.Tap("Child2");
        var figures = Assert.Single(PracticeFigures.For(PracticeLog.Of(run.Test.Game, run.Book.Children[1]), new DateOnly(2026, 3, 10)));
        Assert.Equal((1, "0%"), (figures.InAll, PracticeFigures.Percent(figures.FirstTryShare)));
        Assert.Equal("This week 1,   in all 1,   right at the first try 0%", run.Test.Component<Engine.Rendering.UiLabel>("Figures7").Text);
        Assert.Equal("Number bingo", run.Test.Component<Engine.Rendering.UiLabel>("GameName7").Text);
    }

    [Fact]
    public void A_record_that_cannot_be_read_is_moved_aside_and_the_record_starts_afresh()
    {
        using var run = CornerRun.Start(scene: SceneNames.MainMenuScene);
        File.WriteAllText(Path.Combine(run.Test.DataFolder, "practice.txt"), "not a record\n");
        run.Restart();

        // An unreadable record does not stop the game: the child gets an empty one, and the old
        // file is kept under a numbered name.
        Assert.Empty(PracticeLog.Of(run.Test.Game, run.Book.Children[0]).Tallies);
        Assert.True(File.Exists(Path.Combine(run.Test.DataFolder, "practice.txt.corrupt-1")));
        Assert.Contains(run.Test.Game.Logger.Lines, l => l.Contains("moved aside", StringComparison.Ordinal));
    }

    [Fact]
    public void The_csv_for_a_teacher_has_a_row_per_day_and_item_and_quotes_what_needs_it()
    {
        var log = new PracticeLog();
        log.Add(new PracticeAnswer(5, 13, "can't", true, true), Today);
        log.Add(new PracticeAnswer(5, 13, "a, b", false, true), Today.AddDays(-1));
        log.Add(new PracticeAnswer(12, 12, "=1+1", true, true), Today);

        // The log knows games by number, so the caller passes the function that turns them into
        // names.
        var csv = PracticeCsv.Write("Mia", log, g => g == 5 ? "Short words" : "Add and take away");

        // Rows go by day, so the answer added second comes first. A comma brings quotes, an
        // apostrophe inside a word does not. A leading = gets an apostrophe before it, so that a
        // spreadsheet shows text and does not calculate a formula.
        Assert.Equal(
            PracticeCsv.HeaderRow + "\r\n"
            + "Mia,2026-03-09,Short words,13,\"a, b\",1,0,1\r\n"
            + "Mia,2026-03-10,Short words,13,can't,1,1,0\r\n"
            + "Mia,2026-03-10,Add and take away,12,'=1+1,1,1,0\r\n",
            csv);
    }
}
