using LearningGarden.Audio;
using LearningGarden.Scenes;
using LearningGarden.Shell;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Games.Kit;

/// <summary>
/// An answer given while the question is still being read stops the rest of it. The games whose questions are
/// read in parts: spelling, both bingos, the sums (the others say theirs in one clip, which the reaction cuts).
/// </summary>
public sealed class JudgedAnswerNarrationTests
{
    private static readonly int[] ReadInParts = [4, 7, 9, 12];

    public static TheoryData<int, bool> Answers()
    {
        var data = new TheoryData<int, bool>();
        foreach (var level in ReadInParts.Where(MiniGames.IsPlayable))
        {
            data.Add(level, true);
            data.Add(level, false);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Answers))]
    public void No_part_of_the_question_is_read_after_an_answer_given_while_it_is_read(int level, bool right)
    {
        for (var seed = 1; seed <= 40; seed++)
        {
            using var test = TestGame.Start(SceneNames.GameScene, level: level, seed: seed);
            var answerer = AnswererTable.For(level);
            var asked = new List<double>();
            GameDecider.OnQuestionFired += () => asked.Add(test.Game.Clock.Time);
            while (asked.Count == 0 || !answerer.CanAnswer(test))
            {
                test.Frame();
                Assert.True(test.Game.Clock.Time < 30, "no question to answer");
            }

            var parts = new[] { QuestionAnswerAudio.questionPart1, QuestionAnswerAudio.questionPart2, QuestionAnswerAudio.questionPart3, QuestionAnswerAudio.questionPart4 }
                .OfType<Engine.Audio.AudioClip>().ToList();
            var spoken = test.PlaysOn("QuestionAnswerAudio").Count(p => p.Time >= asked[0] && parts.Exists(c => c.Path == p.Clip));
            if (spoken >= parts.Count)
            {
                // Read to its end before this draw could be answered: try another.
                continue;
            }

            var answeredAt = test.Game.Clock.Time;
            if (!answerer.Answer(test, right) && !right)
            {
                continue;
            }

            test.Frame();
            test.RunFor(0.9);
            var after = test.PlaysOn("QuestionAnswerAudio").Where(p => p.Time > answeredAt && parts.Exists(c => c.Path == p.Clip)).Select(p => p.Clip).ToList();
            Assert.True(after.Count == 0, $"after the answer the question went on: {string.Join(", ", after)}");
            return;
        }

        Assert.Fail("no draw could be answered while its question was read");
    }
}
