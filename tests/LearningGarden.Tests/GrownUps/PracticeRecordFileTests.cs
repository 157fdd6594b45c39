/*
 * Drives a whole game through CornerRun and checks what becomes of practice.txt when the clock or
 * the file itself is extreme. The usual path is to start a run, record an answer or write the file
 * by hand, restart, then read the result through PracticeLog.Of or from labels on the page. The
 * restart matters because it makes the game load what is on disk under the clock it is given. A
 * record past its size or game bound must end up beside the data as practice.txt.corrupt-*, while
 * a count past its range is capped and the record stays in use.
 */
using System.Globalization;
using System.Text;
using LearningGarden.Engine.Rendering;
using LearningGarden.GrownUps;
using LearningGarden.Shell;

namespace LearningGarden.Tests.GrownUps;

/// <summary>The practice record against clocks set back or to the ends of the calendar, files too big to read,
/// and counts at the top of their range.</summary>
public sealed class PracticeRecordFileTests
{
    /// <summary>
    /// Five in the afternoon is hours away from midnight, so a short run cannot slip into another
    /// date.
    /// </summary>
    private static readonly DateTime March10 = new(2026, 3, 10, 17, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The answer goes through the static recorder, so the game has to be started or restarted
    /// before this is called.
    /// </summary>
    private static void Answer(CornerRun run, string item, bool right = true) =>
        PracticeRecorder.Current.Record(new PracticeAnswer(4, 4, item, true, right));

    private static PracticeLog Log(CornerRun run) => PracticeLog.Of(run.Test.Game, run.Book.Children[0]);

    [Fact]
    public void An_answer_with_the_clock_turned_back_keeps_the_days_a_later_clock_wrote()
    {
        using var run = CornerRun.Start(startLocalTime: March10);
        Answer(run, "later");
        // From here the file holds days that lie in the clock's future: 10 March is read on 1
        // March, and both are read a year earlier.
        run.Restart(startLocalTime: March10.AddDays(-9));
        Answer(run, "earlier");
        run.Restart(startLocalTime: March10.AddYears(-1));
        Answer(run, "a year back");

        run.Restart(startLocalTime: March10);
        // The filter starts at 1 March, so the answer from a year back is left out here and shows
        // only in the total of 3 below.
        Assert.Equal(
            ["later", "earlier"],
            Log(run).Tallies.Keys.Where(k => k.Day >= DateOnly.FromDateTime(March10.AddDays(-9))).OrderByDescending(k => k.Day).Select(k => k.Item));
        Assert.Equal(3, Log(run).Totals[4].Asked);
    }

    public static TheoryData<string> Ends => new() { "0001-01-01 00:00:05", "9999-12-31 23:59:50" };

    [Theory]
    [MemberData(nameof(Ends))]
    public void At_either_end_of_the_calendar_the_game_records_and_the_corner_shows_the_record(string when)
    {
        var start = DateTime.ParseExact(when, "yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);
        using var run = CornerRun.Start(scene: SceneNames.MainMenuScene, startLocalTime: start);
        PlayTime.SetLimit(run.Book.Children[0], 10);
        MainAppManager.instance!.levelNumber = 12;
        run.Test.Game.LoadSceneNow(SceneNames.GameScene);
        // Thirty seconds is longer than the ten left before the calendar ends in the second case,
        // and the first case starts with no earlier week to count back to.
        run.Test.RunFor(30);
        Answer(run, "7");

        run.Test.Game.LoadSceneNow(SceneNames.GrownUpsScene);
        run.Test.RunFor(0.5);
        Assert.NotNull(run.Test.Game.Find("Game4"));
        Assert.Equal("today", run.Test.Component<UiLabel>("Week5").Text);
        run.Tap("TabChild");
        Assert.NotNull(run.Test.Game.Find("PlayedText"));
    }

    [Fact]
    public void The_charts_last_bar_is_labelled_today_and_the_one_before_a_week_back()
    {
        using var run = CornerRun.Start(startLocalTime: March10);
        Answer(run, "7");
        run.Restart(startLocalTime: March10);

        Assert.Equal("today", run.Test.Component<UiLabel>("Week5").Text);
        Assert.Equal("3 Mar", run.Test.Component<UiLabel>("Week4").Text);
        Assert.Equal("1", run.Test.Component<UiLabel>("Count5").Text);
    }

    [Fact]
    public void A_record_too_big_to_read_is_moved_aside_not_overwritten()
    {
        using var run = CornerRun.Start(startLocalTime: March10);
        var path = Path.Combine(run.Test.DataFolder, "practice.txt");
        // One line is 14 bytes, so dividing by 12 gives about a sixth more than MostBytes;
        // dividing by 14 or more would not pass the limit.
        var big = PracticeLog.Header + "\n" + string.Concat(Enumerable.Repeat("total\t4\t1\t1\t0\n", (int)(PracticeLog.MostBytes / 12)));
        File.WriteAllText(path, big);
        run.Restart(startLocalTime: March10);

        Answer(run, "7");
        // One copy with the whole old text shows the file was moved, not cut, and the total of 1
        // shows the new record starts empty.
        var aside = Assert.Single(Directory.GetFiles(run.Test.DataFolder, "practice.txt.corrupt-*"));
        Assert.Equal(big, File.ReadAllText(aside));
        Assert.Equal(1, Log(run).Totals[4].Asked);
    }

    /// <summary>
    /// The first count reaches the top by adding one, the second would overflow by adding one, and
    /// the third does not fit an int even before the answer.
    /// </summary>
    public static TheoryData<string, int> Counts => new()
    {
        // a count in the file, and what it reads as after one more answer
        { "2147483646", int.MaxValue },
        { "2147483647", int.MaxValue },
        { "99999999999", int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void A_count_at_the_top_of_its_range_stays_there_and_the_record_is_kept(string stored, int after)
    {
        using var run = CornerRun.Start(startLocalTime: March10);
        // The day line has the date, game and item that the next answer has, so the answer must
        // join that tally rather than open a second one.
        File.WriteAllText(
            Path.Combine(run.Test.DataFolder, "practice.txt"),
            PracticeLog.Header + "\ntotal\t4\t" + stored + "\t" + stored + "\t0\nday\t2026-03-10\t4\t4\t" + stored + "\t" + stored + "\t0\t7\n");
        run.Restart(startLocalTime: March10);
        Answer(run, "7");
        // Restarting again means the capped count is checked as written to disk and read back, not
        // just as held in memory.
        run.Restart(startLocalTime: March10);

        Assert.Equal(after, Log(run).Totals[4].Asked);
        Assert.Equal(after, Assert.Single(Log(run).Tallies).Value.Asked);
        Assert.Empty(Directory.GetFiles(run.Test.DataFolder, "practice.txt.corrupt-*"));
        Assert.Contains("in all " + after, run.Test.Component<UiLabel>("Figures4").Text);
        Assert.Contains("100%", run.Test.Component<UiLabel>("Figures4").Text);
    }

    /// <summary>A record with as many games and day lines as the game accepts, every item different, plus <paramref name="moreGames"/>.</summary>
    internal static string Largest(DateOnly today, int moreGames = 0)
    {
        var text = new StringBuilder(PracticeLog.Header).Append('\n');
        for (var g = 0; g < PracticeLog.MostGames + moreGames; g++)
        {
            text.Append(CultureInfo.InvariantCulture, $"total\t{g}\t5\t3\t2\n");
        }

        for (var i = 0; i < PracticeLog.MostTallies; i++)
        {
            // Days cycle through the last 80 and games through the accepted range, while 27 padded
            // digits keep the items distinct and equally long.
            text.Append(CultureInfo.InvariantCulture, $"day\t{today.AddDays(-(i % 80)):yyyy-MM-dd}\t{i % PracticeLog.MostGames}\t4\t2\t1\t2\titem{i:D27}\n");
        }

        return text.ToString();
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void The_largest_record_accepted_is_shown_page_by_page_and_one_past_its_bounds_is_moved_aside(int moreGames, bool kept)
    {
        var text = Largest(DateOnly.FromDateTime(March10), moreGames);
        // The text has to fit the byte limit even with the extra game, otherwise the refusal could
        // come from its size instead of its number of games.
        Assert.InRange(Encoding.UTF8.GetByteCount(text), 1, PracticeLog.MostBytes);
        using var run = CornerRun.Start(startLocalTime: March10);
        File.WriteAllText(Path.Combine(run.Test.DataFolder, "practice.txt"), text);
        run.Restart(startLocalTime: March10);

        Assert.Equal(kept, Directory.GetFiles(run.Test.DataFolder, "practice.txt.corrupt-*").Length == 0);
        if (kept)
        {
            run.Tap("NextPage");
            run.Tap("NextPage");
            // Adding GamesPerPage - 1 rounds the division up, so 10 games at 4 a page would make 3
            // pages.
            var pages = (PracticeLog.MostGames + GrownUpsController.GamesPerPage - 1) / GrownUpsController.GamesPerPage;
            Assert.Equal("Page 3 of " + pages, run.Test.Component<UiLabel>("PageText").Text);
            Assert.Contains("This week ", run.Test.Component<UiLabel>("Figures6").Text);
        }
        else
        {
            Assert.NotNull(run.Test.Game.Find("NothingYet"));
        }
    }
}
