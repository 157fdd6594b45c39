using LearningGarden.Games.Word.PartsOfSpeech;
using LearningGarden.Shell;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Rewards;

/// <summary>
/// Every game, played right five times through the real pointer: the fifth answer opens the sticker book
/// 2 s later, and until then the answered question stays on screen (its clear never runs first).
/// </summary>
public sealed class StickerAwardTimingTests
{
    private const double Frame = 1.0 / 60.0;

    private static IEnumerable<int> CountedLevels() =>
        TestEntries.Games.Select(static e => e.Level).Where(static l => l != NounVerbAdjective.OwnLevel);

    public static TheoryData<int, bool> CountedLevelsTapping()
    {
        var data = new TheoryData<int, bool>();
        foreach (var level in CountedLevels())
        {
            data.Add(level, false);
            data.Add(level, true);
        }

        return data;
    }

    /// <summary>With <paramref name="tapping"/>, the child goes on tapping what is on screen (play again, a menu) while the book is on its way.</summary>
    [Theory]
    [MemberData(nameof(CountedLevelsTapping))]
    public void The_book_opens_2_s_after_the_fifth_answer_over_the_answered_question(int level, bool tapping)
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: level, seed: level);
        var answerer = AnswererTable.For(level);
        while (ScoreManager.instance is not { questionNumber: >= ScoreManager.QuestionsPerSticker })
        {
            if (answerer.CanAnswer(test))
            {
                answerer.Answer(test, right: true);
            }

            test.Frame();
            Assert.True(test.Game.Clock.Time < 600, "five questions did not end");
        }

        var answeredAt = test.Game.Clock.Time;
        var shown = test.Game.Objects.Roots.Where(r => r.Children.Count > 0 && r.Name != "Canvas").ToList();
        var caption = QuestionManager.questionText?.Text;
        while (test.Game.ActiveScene == SceneNames.GameScene)
        {
            Assert.True(shown.All(g => !g.IsRemoved), $"{string.Join(", ", shown.Where(g => g.IsRemoved).Select(g => g.Name))} cleared {test.Game.Clock.Time - answeredAt:0.00} s after the fifth answer, before the book");
            Assert.Equal(caption, QuestionManager.questionText?.Text);
            if (tapping && answerer.CanAnswer(test))
            {
                answerer.Answer(test, right: true);
            }

            test.Frame();
            Assert.True(test.Game.Clock.Time - answeredAt < 10, "the book did not open");
        }

        Assert.InRange(test.Game.Clock.Time - answeredAt, ScoreManager.StickerDelay - (1.5 * Frame), ScoreManager.StickerDelay + (1.5 * Frame));
        Assert.Equal(SceneNames.StickerScene, test.Game.ActiveScene);
    }
}
