/*
 * Plays real games with the fit-to-child switch on or off, and checks both what they ask and what
 * the practice log keeps. Start sets the switch before the scene loads. From there a test either
 * moves a game from question to question through Next, with nothing answered, or lets AutoPlayer
 * give the answers a model learns from. The models are then read from the PracticeLog of the
 * profile that is playing.
 */
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.Games.Word.PartsOfSpeech;
using LearningGarden.Games.Word.Spelling;
using LearningGarden.GrownUps;
using LearningGarden.Learning;
using LearningGarden.Shell;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Learning;

public sealed class FitInGameTests
{
    private static TestGame Start(int level, bool fit) => TestGame.Start(SceneNames.GameScene, level: level,
        beforeScene: _ => GameSettings.Override(FitToChild.SettingPath, fit ? "true" : "false"));

    /// <summary>
    /// Moves on with no answer given: the old question's objects go first, a frame passes, running
    /// sequences are stopped so that none works on into the new question, and only then is the next
    /// one set up.
    /// </summary>
    private static void Next(TestGame test, MiniGame game, params SceneObjectGetter[] groups)
    {
        foreach (var group in groups)
        {
            test.Game.Destroy(group());
        }

        test.Frame();
        game.StopAllSequences();
        game.SetupQuestion();
    }

    public delegate Engine.Core.SceneObject? SceneObjectGetter();

    [Fact]
    public void Sums_that_fit_stay_within_the_limit_and_never_repeat_a_sum_or_the_answers_place()
    {
        using var test = Start(AddSubtractEntry.Level, fit: true);
        test.RunFor(0.1);
        var game = test.Component<AddSubtractGame>("GameManager");
        game.changeLimit("negative");
        game.changeLimit("negative");
        var asked = new List<(string Item, int Place)>();
        for (var q = 0; q < 60; q++)
        {
            Next(test, game, () => game.jarGroup, () => game.candyGroup, () => game.answerGRoup);
            asked.Add((game.AskedItem, game.randomPos));
            var sum = AddSubtractAsks.Parse(game.AskedItem);
            // The limit is held against the largest number in the sum: 3+4 counts as 7, 16-9 as
            // 16.
            Assert.True((sum.Addition ? sum.First + sum.Second : sum.First) <= game.numLimit, game.AskedItem);
            Assert.Equal(game.answerGame, game.GetComponent<AnswerVars>()!.correctAnswer);
        }

        // Pairs each question with the next, 59 pairs from 60 questions. Only neighbours are
        // compared, so a sum may come back later.
        Assert.DoesNotContain(asked.Zip(asked.Skip(1)), p => p.First.Item == p.Second.Item || p.First.Place == p.Second.Place);
        // Nothing was answered here, so picking questions is enough to make a model.
        Assert.True(PracticeLog.Of(test.Game, ProfileBook.Playing).Models.ContainsKey(AddSubtractEntry.Level));
    }

    [Fact]
    public void Spelling_that_fits_scatters_the_tiles_afresh_and_a_tile_sent_home_goes_to_its_own_place()
    {
        using var test = Start(SpellingEntry.Level, fit: true);
        test.RunFor(0.1);
        var game = test.Component<SpellingGame>("GameManager");
        var layouts = new List<string>();
        for (var q = 0; q < 30; q++)
        {
            Next(test, game, () => game.groupObject);
            // Gives each tile the number of the start place it lies on, or -1 if it lies on none:
            // 2,0,1 puts the first tile on place 2.
            var starts = game.toDragLetters.Select(t => Array.FindIndex(Enumerable.Range(0, 7).ToArray(), i => SpellingLayout.TileStart(i) == t!.Position)).ToArray();
            Assert.Equal(starts.Length, starts.Distinct().Count());
            Assert.DoesNotContain(-1, starts);
            layouts.Add(string.Join(",", starts));
        }

        Assert.DoesNotContain(layouts.Zip(layouts.Skip(1)), p => p.First == p.Second);
        // Each layout is held against the plain order of its own length, 0,1,2 for three tiles; at
        // least one must differ.
        Assert.Contains(layouts, l => l != string.Join(",", Enumerable.Range(0, l.Split(',').Length)));
    }

    /// <summary>
    /// Taken from the built games that have a non-empty ask list, so a game given such a list is
    /// tested without a change here.
    /// </summary>
    public static TheoryData<int> FittedLevels() =>
        new(Scenes.MiniGames.Built.Where(e => e.Asks is { Items.Length: > 0 }).Select(e => e.Level));

    [Theory]
    [MemberData(nameof(FittedLevels))]
    public void Every_fitted_game_plays_on_with_the_chooser_and_its_model_follows(int level)
    {
        using var test = Start(level, fit: true);
        var questions = level == NounVerbAdjective.OwnLevel ? 6 : 40;
        var report = new AutoPlayer(test, AnswererTable.For(level), seed: level).Play(questions);

        Assert.Equal(questions, report.Questions);
        Assert.Equal(0, test.Game.Logger.WarningCount);
        var model = PracticeLog.Of(test.Game, ProfileBook.Playing).Models[level];
        // Picking and learning are checked apart: a question can be picked and still leave Seen at
        // 0 if its answer never reaches the model.
        Assert.True(model.Question > 0, "nothing was picked");
        Assert.True(model.Items.Values.Any(s => s.Seen > 0), "nothing was learned");
    }

    [Fact]
    public void The_switch_and_the_model_move_with_the_childs_profile_file()
    {
        using var test = Start(AddSubtractEntry.Level, fit: false);
        // Switched on with the scene already running. The model read below exists only if the game
        // takes up the change without a reload.
        FitToChild.Set(ProfileBook.Playing, true);
        new AutoPlayer(test, AnswererTable.For(AddSubtractEntry.Level), seed: 4).Play(12);

        var bytes = ProfileFile.Write(ProfileTransfer.ContentOf(test.Game, ProfileBook.Playing));
        Assert.Equal(ProfileFileProblem.None, ProfileFile.Read(bytes, out var content));
        var log = new PracticeLog();
        Assert.True(log.TryLoad(content!.Practice));
        var model = PracticeLog.Of(test.Game, ProfileBook.Playing).Models[AddSubtractEntry.Level];
        Assert.Equal((model.Step, model.Question, model.Items.Count), (log.Models[AddSubtractEntry.Level].Step, log.Models[AddSubtractEntry.Level].Question, log.Models[AddSubtractEntry.Level].Items.Count));
        Assert.Contains(FitToChild.Key, System.Text.Encoding.UTF8.GetString(content.Saves));
    }

    [Theory]
    [InlineData(AddSubtractEntry.Level)]
    [InlineData(SpellingEntry.Level)]
    public void With_the_switch_off_nothing_is_modelled(int level)
    {
        using var test = Start(level, fit: false);
        test.RunFor(0.1);
        Assert.Empty(PracticeLog.Of(test.Game, ProfileBook.Playing).Models);
        Assert.False(FitToChild.IsOn(ProfileBook.Playing));
    }
}
