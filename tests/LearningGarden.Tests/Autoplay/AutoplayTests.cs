using LearningGarden.Games.Number.BallCounting;
using LearningGarden.Games.Word.PartsOfSpeech;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Autoplay;

/// <summary>
/// A few hundred questions on every built level, played through the real pointer with wrong moves and
/// sticker book visits. Guards against leaks and stalls that single-question tests miss: objects, sequences
/// or tweens left behind by each question, a question that never ends, a next one that never starts.
/// </summary>
public sealed class AutoplayTests
{
    public const int Questions = 200;

    public static TheoryData<int> BuiltLevels() => new(Levels());

    /// <summary>Rounds on the noun game's own level: each is a timed half minute, and none is counted or earns a sticker.</summary>
    public const int OwnLevelRounds = 12;

    /// <summary>Enough questions that, with these seeds, play all draws each of its games several times.</summary>
    public const int PlayAllQuestions = 150;

    /// <summary>The counting games end a play-all question by their teardown alone, without "QUESTIONOVER".</summary>
    private static readonly int[] BallCountingLevels = [LevelTable.LevelOf(nameof(NumberBallCounting)), LevelTable.LevelOf(nameof(LetterBallCounting))];

    /// <summary>Every listed game's level, and play all (0 and 13).</summary>
    private static IEnumerable<int> Levels() => TestEntries.Levels;

    [Fact]
    public void Every_listed_game_has_an_answerer()
    {
        var missing = TestEntries.Games.Where(entry => !Answers(entry)).Select(entry => entry.Name).ToList();

        Assert.True(missing.Count == 0, "mark an answerer with [Answers(nameof(Game))] for " + string.Join(", ", missing));
    }

    [Theory]
    [MemberData(nameof(BuiltLevels))]
    public void Hundreds_of_questions_leave_the_game_as_they_found_it(int level)
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: level, seed: level);
        var player = new AutoPlayer(test, AnswererTable.For(level), seed: level);

        var uncounted = level == NounVerbAdjective.OwnLevel;
        var questions = uncounted ? OwnLevelRounds : Questions;

        var report = player.Play(questions);

        Assert.Equal(questions, report.Questions);
        Assert.Equal(uncounted ? questions : 0, report.UncountedRounds);
        Assert.True(report.WrongMoves > 0, "no wrong move was made");
        var stickers = uncounted ? 0 : questions / ScoreManager.QuestionsPerSticker;
        Assert.Equal(stickers, report.StickersPlaced);
        Assert.Equal(stickers, test.Game.Settings.GetInt("numberOfStickers"));

        // The fifth question of each round goes to the sticker book instead of clearing; the rest are measured.
        var ends = report.Ends;
        Assert.True(ends.Count >= questions / 2, $"only {ends.Count} question ends were seen");
        // Each mini-game ends its questions with its own passing effects; on play all each is held to its own first end.
        foreach (var game in ends.GroupBy(e => e.Game))
        {
            var first = game.First();
            var grown = game.Where(e => e.LiveObjects != first.LiveObjects || e.Sequences != first.Sequences || e.Tweens != first.Tweens).Take(3).ToList();
            Assert.True(grown.Count == 0, $"after question {first.Question}: {first}; later: {string.Join("; ", grown)}");
        }

        Assert.Equal(0, test.Game.Logger.WarningCount);
    }

    [Theory]
    [InlineData(LevelTable.PlayAll)]
    [InlineData(LevelTable.PlayAllButton)]
    public void Play_all_draws_every_game_but_the_sums_and_each_leaves_nothing_behind(int level)
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: level, seed: 100 + level);
        var player = new AutoPlayer(test, AnswererTable.For(level), seed: 100 + level);

        var report = player.Play(PlayAllQuestions);

        Assert.Equal(PlayAllQuestions, report.Questions);
        Assert.Equal(0, report.UncountedRounds);
        var drawn = report.Drawn.Distinct().Order().ToList();
        Assert.Equal(TestEntries.Drawn, drawn);

        // Every game that sends "QUESTIONOVER" there is measured, each against its own first end.
        foreach (var game in report.Ends.GroupBy(e => e.Game))
        {
            Assert.All(game, e => Assert.Equal((game.First().LiveObjects, game.First().Sequences, game.First().Tweens), (e.LiveObjects, e.Sequences, e.Tweens)));
        }

        Assert.Equal(TestEntries.Drawn.Except(BallCountingLevels), report.Ends.Select(e => e.Game).Distinct().Order());
        Assert.Equal(0, test.Game.Logger.WarningCount);
    }

    private static bool Answers(MiniGameEntry entry)
    {
        try
        {
            return AnswererTable.Of(entry) != null;
        }
        catch (InvalidOperationException)
        {
            return false;
        }
    }
}
