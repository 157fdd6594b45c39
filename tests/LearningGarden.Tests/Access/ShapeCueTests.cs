/*
 * Starts a mini-game with the shape-cue setting forced on or off, lets the game's answerer play a
 * move, and compares the marks then visible in the scene with what the move should have left.
 * Question brings a game to the point where it can be answered, and Marks collects the marks from
 * the live object tree. A test must collect marks after the answer, because Marks is a snapshot
 * and does not follow later changes.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Games.Kit;
using LearningGarden.Games.Number.Bingo;
using LearningGarden.Games.Number.Sorting;
using LearningGarden.Games.Word.LineMatching;
using LearningGarden.Games.Word.PartsOfSpeech;
using LearningGarden.Shell;
using LearningGarden.Tests.Autoplay;
using LearningGarden.Tests.Games.BingoGames;
using LearningGarden.Tests.Games.LineMatching;
using LearningGarden.Tests.Games.Sorting;

namespace LearningGarden.Tests.Access;

/// <summary>Shape cues: where colour alone carries meaning, a shape or mark carries it too; off, nothing of it shows.</summary>
public sealed class ShapeCueTests
{
    /// <summary>
    /// The caller owns the returned game and must dispose it. The answerer passed in is only asked
    /// whether it can answer, so no move has been made yet.
    /// </summary>
    private static TestGame Question(string game, IAnswerer answerer, bool cues)
    {
        // The override goes in before the scene loads, so objects that read the setting while they
        // are being set up already see it.
        var test = TestGame.Start(SceneNames.GameScene, level: LevelTable.LevelOf(game), seed: 5, beforeScene: _ => GameSettings.Override("access/shapeCues", cues ? "true" : "false"));
        // The wait is capped at 900 frames, 15 s at 60 frames a second; the assertion after it
        // turns a question that never came into a failure here instead of an odd one later.
        for (var i = 0; i < 900 && !answerer.CanAnswer(test); i++)
        {
            test.Frame();
        }

        Assert.True(answerer.CanAnswer(test));
        return test;
    }

    private static List<CueMark> Marks(TestGame test)
    {
        var found = new List<CueMark>();
        var stack = new Stack<SceneObject>(test.Game.Objects.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            // Skipping an inactive object also skips its children, which are never pushed, so
            // marks under a hidden parent do not count as shown.
            if (!o.ActiveInHierarchy)
            {
                continue;
            }

            if (o.GetComponent<CueMark>() is { } mark)
            {
                found.Add(mark);
            }

            foreach (var c in o.Children)
            {
                stack.Push(c);
            }
        }

        return found;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_kind_of_word_carries_its_own_shape_and_the_caption_names_the_one_asked(bool cues)
    {
        using var test = Question(nameof(NounVerbAdjective), new Games.PartsOfSpeech.PartsOfSpeechAnswerer(), cues);
        var game = test.Component<NounVerbAdjective>("GameManager");
        var caption = test.Component<Engine.Rendering.UiLabel>("QuestionText").Text;

        if (!cues)
        {
            Assert.Empty(Marks(test));
            Assert.DoesNotContain("(", caption, StringComparison.Ordinal);
            return;
        }

        foreach (var (kind, words) in new[] { (PartsOfSpeechTables.Noun, game.nounObjects), (PartsOfSpeechTables.Verb, game.verbObjects), (PartsOfSpeechTables.Adjective, game.adjectiveObjects) })
        {
            // The pattern drops both null entries and words already removed, which is why the
            // null-forgiving operator below holds.
            foreach (var word in words.Where(w => w is { IsRemoved: false }))
            {
                Assert.Equal(PartsOfSpeechTables.CueShapeOf(kind), word!.GetComponentInChildren<CueMark>()!.Shape);
            }
        }

        Assert.EndsWith("(" + PartsOfSpeechTables.CueName(game.stringWord) + ")", caption, StringComparison.Ordinal);
        // The loop compares words with the same table that gives them their shapes, so two kinds
        // sharing a shape would pass it; counting distinct shapes rules that out.
        Assert.Equal(3, new[] { PartsOfSpeechTables.Noun, PartsOfSpeechTables.Verb, PartsOfSpeechTables.Adjective }.Select(PartsOfSpeechTables.CueShapeOf).Distinct().Count());
    }

    [Theory]
    [InlineData(true, CueShape.Tick)]
    [InlineData(false, CueShape.Cross)]
    public void A_judged_line_shows_a_tick_when_right_and_a_cross_when_wrong(bool right, CueShape shape)
    {
        using var test = Question(nameof(LineObjectGame), new LineMatchingAnswerer(), cues: true);
        new LineMatchingAnswerer().Answer(test, right);

        // Comparing whole sequences also demands that there is exactly one mark, so a stray second
        // one fails the test.
        Assert.Equal([shape], Marks(test).Select(m => m.Shape));
    }

    [Fact]
    public void A_marked_bingo_cell_shows_a_tick()
    {
        using var test = Question(nameof(BingoNumber), new BingoAnswerer(), cues: true);
        new BingoAnswerer().Answer(test, right: true);

        Assert.Equal([CueShape.Tick], Marks(test).Select(m => m.Shape));
    }

    [Fact]
    public void A_sorted_row_shows_a_tick_on_every_balloon()
    {
        using var test = Question(nameof(NumberSortingGame), new SortingAnswerer(), cues: true);
        var answerer = new SortingAnswerer();
        var game = test.Component<NumberSortingGame>("GameManager");
        // Each round gives half a second of game time whether or not an answer was possible, so
        // balloons can settle between moves; 40 rounds bound the loop if the row never gets done.
        for (var i = 0; i < 40 && !game.IsRowDone; i++)
        {
            if (answerer.CanAnswer(test))
            {
                answerer.Answer(test, right: true);
            }

            test.RunFor(0.5);
        }

        Assert.True(game.IsRowDone);
        // One tick is needed for each of the RowLength balloons; marks of other shapes are left
        // out of the count.
        Assert.Equal(SortingTables.RowLength, Marks(test).Count(m => m.Shape == CueShape.Tick));
    }

    [Theory]
    [InlineData(nameof(LineObjectGame))]
    [InlineData(nameof(BingoNumber))]
    public void Without_the_setting_no_mark_is_made(string game)
    {
        IAnswerer answerer = game == nameof(BingoNumber) ? new BingoAnswerer() : new LineMatchingAnswerer();
        using var test = Question(game, answerer, cues: false);
        // A right and a wrong answer are both played, since with cues on they lead to different
        // marks, a tick and a cross.
        answerer.Answer(test, right: true);
        answerer.Answer(test, right: false);

        Assert.Empty(Marks(test));
    }
}
