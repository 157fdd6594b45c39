using LearningGarden.Shell;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Games.Contract;

/// <summary>The hooks every game offers through its base: the judged answers, and the object a right tap would hit.</summary>
public sealed class QuestionHookTests
{
    public static TheoryData<int> Levels() => new(TestEntries.Games.Select(e => e.Level));

    /// <summary>The games answered by a tap (those that say what a right tap would hit); the rest are played by
    /// dragging and name no target.</summary>
    public static TheoryData<int, bool> TapLevels()
    {
        var data = new TheoryData<int, bool>();
        foreach (var entry in TestEntries.Games)
        {
            data.Add(entry.Level, entry.Create().GetType().GetProperty(nameof(MiniGame.RightTarget))!.DeclaringType != typeof(MiniGame));
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_game_tells_each_judged_answer_with_its_level_and_the_item_asked(int level)
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: level, seed: level);
        var judged = new List<JudgedAnswer>();
        MiniGame.AnswerJudged += judged.Add;
        var player = new AutoPlayer(test, AnswererTable.For(level), seed: level, wrongChance: 1.0);

        player.Play(level == NounVerbAdjectiveLevel ? 1 : 3);

        Assert.Contains(judged, j => j.Right);
        Assert.All(judged, j => Assert.Equal(level, j.Level));
        Assert.All(judged, j => Assert.False(string.IsNullOrEmpty(j.Item), $"an answer of level {level} names no item"));
        Assert.Contains(judged, j => j.FirstTry);
    }

    [Theory]
    [MemberData(nameof(TapLevels))]
    public void A_tap_on_the_right_target_is_judged_right(int level, bool tapped)
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: level, seed: level);
        var judged = new List<JudgedAnswer>();
        MiniGame.AnswerJudged += judged.Add;
        var game = (MiniGame)test.Game.Find("GameManager")!.Components.Single(c => c is MiniGame m && m.Entry?.Level == level);

        for (var t = 0; t < 600 && game.RightTarget == null; t++)
        {
            test.Frame();
        }

        if (!tapped)
        {
            Assert.Null(game.RightTarget);
            return;
        }

        // A pair game names one card, then its partner: two taps make one right answer.
        for (var taps = 0; taps < 2 && !judged.Any(j => j.Right) && game.RightTarget is { } target; taps++)
        {
            test.Tap(target);
        }

        Assert.Contains(judged, j => j.Right && j.Level == level);
        Assert.True(!judged.Any(j => !j.Right), string.Join("; ", judged.Select(j => $"{j.Item} {j.Right}")));
    }

    private const int NounVerbAdjectiveLevel = LearningGarden.Games.Word.PartsOfSpeech.PartsOfSpeechEntry.Level;
}
