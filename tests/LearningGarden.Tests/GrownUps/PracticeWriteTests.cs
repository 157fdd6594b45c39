using LearningGarden.Engine.Storage;
using LearningGarden.Games.Word.PartsOfSpeech;
using LearningGarden.GrownUps;
using LearningGarden.Shell;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.GrownUps;

/// <summary>When the practice record reaches the disk: an answer after a quiet spell at once, quick answers together and
/// never more than a few seconds late, whatever is left when the game scene closes or the game ends.</summary>
public sealed class PracticeWriteTests
{
    private const int SpellingLevel = 4;

    /// <summary>A game scene whose practice-record writes are counted.</summary>
    private sealed class CountedRun : IDisposable
    {
        private CountedRun(int level)
        {
            Test = TestGame.Start(SceneNames.MainMenuScene);
            Test.FileWriter = (path, bytes) =>
            {
                if (Path.GetFileName(path) == "practice.txt")
                {
                    Writes++;
                }

                AtomicFile.WriteAllBytes(path, bytes);
            };
            Test.Restart(SceneNames.GameScene, level: level);
            Test.RunFor(1);
        }

        public TestGame Test { get; }

        public int Writes { get; private set; }

        /// <summary>The questions asked in the file on disk (0 without one).</summary>
        public int OnDisk
        {
            get
            {
                var file = Path.Combine(Test.DataFolder, "practice.txt");
                var log = new PracticeLog();
                return File.Exists(file) && log.TryLoad(File.ReadAllText(file)) ? log.Totals.Values.Sum(t => t.Asked) : 0;
            }
        }

        public static CountedRun Start(int level = SpellingLevel) => new(level);

        public void Answer() => PracticeRecorder.Current.Record(new PracticeAnswer(SpellingLevel, SpellingLevel, "cat", true, true));

        public void Dispose() => Test.Dispose();
    }

    public static TheoryData<double, int> Paces => new()
    {
        // Seconds between answers, and the writes of 12 answers.
        { 0.25, 1 },
        { 1, 3 },
        { 2, 5 },
        { 6, 12 },
    };

    [Theory]
    [MemberData(nameof(Paces))]
    public void Quick_answers_are_written_together_and_none_waits_longer_than_the_write_interval(double gap, int writes)
    {
        using var run = CountedRun.Start();
        var answeredAt = new List<double>();
        for (var i = 0; i < 12; i++)
        {
            run.Answer();
            answeredAt.Add(run.Test.Game.Clock.Time);
            run.Test.RunFor(gap);

            // Every answer older than the interval is on disk.
            var due = answeredAt.Count(t => run.Test.Game.Clock.Time - t > PracticeRecorder.WriteEverySeconds + 0.05);
            Assert.True(run.OnDisk >= due, $"after answer {i + 1}: {run.OnDisk} on disk, {due} due");
        }

        // The first answer of a quiet spell goes at once; the last held ones when they are due.
        run.Test.RunFor(PracticeRecorder.WriteEverySeconds);
        Assert.Equal(12, run.OnDisk);
        Assert.Equal(writes + (gap < PracticeRecorder.WriteEverySeconds ? 1 : 0), run.Writes);
    }

    [Fact]
    public void An_answer_after_a_quiet_spell_is_on_disk_at_once()
    {
        using var run = CountedRun.Start();
        run.Answer();
        Assert.Equal(1, run.OnDisk);
        run.Test.RunFor(PracticeRecorder.WriteEverySeconds + 1);
        run.Answer();
        Assert.Equal(2, run.OnDisk);
    }

    public static TheoryData<string> Ends => new() { "leaving for the menu", "the game ending" };

    [Theory]
    [MemberData(nameof(Ends))]
    public void Answers_still_held_are_written_when_the_scene_closes_or_the_game_ends(string end)
    {
        using var run = CountedRun.Start();
        run.Answer();
        run.Answer();
        run.Answer();
        Assert.Equal(1, run.OnDisk);

        if (end == "leaving for the menu")
        {
            run.Test.Game.LoadSceneNow(SceneNames.MainMenuScene);
            run.Test.Frame();
            Assert.Equal(3, run.OnDisk);
        }
        else
        {
            run.Test.Restart();
            Assert.Equal(3, run.OnDisk);
        }

        // Nothing is held any more: no write follows.
        var writes = run.Writes;
        run.Test.RunFor(PracticeRecorder.WriteEverySeconds * 2);
        Assert.Equal(writes, run.Writes);
    }

    [Fact]
    public void A_timed_word_round_is_written_a_few_times_and_whole_when_it_is_left()
    {
        using var run = CountedRun.Start(NounVerbAdjective.OwnLevel);
        var report = new AutoPlayer(run.Test, AnswererTable.For(NounVerbAdjective.OwnLevel), seed: 3).Play(2);
        var log = PracticeLog.Of(run.Test.Game, ProfileBook.Playing);
        var judged = log.Totals.Values.Sum(t => t.Asked + t.Wrong);
        Assert.True(judged > 40, $"only {judged} answers were judged");
        Assert.InRange(run.Writes, 1, (int)(report.GameSeconds / PracticeRecorder.WriteEverySeconds) + 2);

        run.Test.Game.LoadSceneNow(SceneNames.MainMenuScene);
        run.Test.Frame();
        Assert.Equal(log.Serialize(), File.ReadAllText(Path.Combine(run.Test.DataFolder, "practice.txt")));
    }
}
