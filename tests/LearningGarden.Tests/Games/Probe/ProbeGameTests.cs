/*
 * Runs the probe game in the game scene to check that a registered entry is enough for a game to
 * work. StartWithProbe adds the entry through the beforeScene hook; the tests then tap the buttons
 * or let an AutoPlayer play, and compare the judged answers, sounds and messages with what the
 * shared question life should give. The last test starts two games in a row to show that an added
 * entry belongs to one run.
 */
using LearningGarden.Engine.Rendering;
using LearningGarden.Scenes;
using LearningGarden.Shell;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Games.Probe;

/// <summary>A game added through its entry alone gets its level, its questions and its share of play all.</summary>
public sealed class ProbeGameTests
{
    private static TestGame StartWithProbe(int level, int seed = 1) =>
        TestGame.Start(SceneNames.GameScene, level: level, seed: seed, beforeScene: _ => MiniGames.Add(ProbeEntry.Entry));

    [Fact]
    public void On_its_own_level_the_probe_asks_judges_and_ends_a_question_through_the_shared_life()
    {
        using var test = StartWithProbe(ProbeGame.Level);
        var judged = new List<JudgedAnswer>();
        MiniGame.AnswerJudged += judged.Add;
        var questionOver = test.Listen(MessageTypes.QUESTIONOVER);
        test.RunFor(0.5);

        var probe = test.Component<ProbeGame>("GameManager");
        Assert.Equal(ProbeEntry.Entry, probe.Entry);
        Assert.Equal(1, probe.Asked);
        Assert.Equal(ProbeGame.Caption, QuestionManager.questionText!.Text);
        Assert.Equal(ProbeEntry.QuestionClip, test.PlaysOn("QuestionAnswerAudio")[^1].Clip);
        Assert.Equal(test.Object(ProbeGame.RightName), probe.RightTarget);

        // The wrong tap comes first because a miss must leave the question open for the right tap
        // that follows.
        test.Tap(ProbeGame.WrongName);
        Assert.Equal(CharacterAvatar.No, CharacterAvatar.Find(test.Game)!.CurrentState);
        Assert.StartsWith("audio/negative/", test.PlaysOn("QuestionAnswerAudio")[^1].Clip, StringComparison.Ordinal);

        test.Tap(ProbeGame.RightName);
        // Both taps are recorded in order. The last flag is true for the first answer and false
        // for the second, so a right answer after a miss can be told from one at the first try.
        Assert.Equal(
            [new JudgedAnswer(probe, ProbeGame.Level, ProbeGame.Item, false, true), new JudgedAnswer(probe, ProbeGame.Level, ProbeGame.Item, true, false)],
            judged);
        Assert.Equal(CharacterAvatar.Yes, CharacterAvatar.Find(test.Game)!.CurrentState);
        Assert.Equal("audio/fx/correct", test.PlaysOn("AudioFx")[^1].Clip);
        Assert.Equal("1/5", test.Component<TextMesh>("Score").Text);
        // Tapped switched the right button's collider off, which makes RightTarget null.
        Assert.Null(probe.RightTarget);

        // Brackets the end of the question: no message by 2.9 seconds after the right tap, exactly
        // one by 3.1, and the second question asked within another 0.1.
        test.RunFor(2.9);
        Assert.Empty(questionOver);
        test.RunFor(0.2);
        Assert.Equal(1f, Assert.Single(questionOver).FloatValue);
        test.RunFor(0.1);
        Assert.Equal(2, probe.Asked);
        Assert.Single(test.Game.Objects.Roots, r => r.Name == "probe group");
    }

    [Fact]
    public void Play_all_draws_the_probe_among_the_built_games_and_its_questions_end_like_theirs()
    {
        using var test = StartWithProbe(LevelTable.PlayAllButton, seed: 5);
        Assert.Contains(ProbeGame.Level, LevelTable.Drawn);
        var player = new AutoPlayer(test, AnswererTable.For(LevelTable.PlayAllButton), seed: 5);
        var judged = new List<JudgedAnswer>();
        MiniGame.AnswerJudged += judged.Add;

        var drawn = new List<int>();
        var ends = new List<QuestionEnd>();
        // The draw decides when the probe comes up, so play goes on in batches until one of its
        // questions has ended, for at most 20 batches; if none has by then, the asserts below
        // fail.
        for (var round = 0; round < 20 && !ends.Any(e => e.Game == ProbeGame.Level); round++)
        {
            var report = player.Play(10);
            drawn.AddRange(report.Drawn);
            ends.AddRange(report.Ends);
        }

        Assert.Contains(ProbeGame.Level, drawn);
        Assert.Contains(ends, e => e.Game == ProbeGame.Level);
        Assert.Contains(judged, j => j is { Level: ProbeGame.Level, Item: ProbeGame.Item, Right: true });
        // Other levels must be judged too, which shows that the probe joins the draw and does not
        // take it over.
        Assert.Contains(judged, j => j.Level != ProbeGame.Level);
        Assert.Equal(0, test.Game.Logger.WarningCount);
    }

    [Fact]
    public void A_game_added_to_one_run_is_not_in_another()
    {
        // Not the probe's own entry, which every test game lists.
        var oneRun = new MiniGameEntry(ProbeGame.Level + 50, "OneRunProbe", static () => new ProbeGame(), "Once", "sprites/levels/level-1");
        using var probe = TestGame.Start(SceneNames.GameScene, level: oneRun.Level, beforeScene: _ => MiniGames.Add(oneRun));
        Assert.NotNull(MiniGames.Of(oneRun.Level));

        // Starts the same level, 14 + 50 = 64, without adding the entry. The first game is
        // disposed only when the method ends, so the new start alone must make the lookup null.
        using var plain = TestGame.Start(SceneNames.GameScene, level: oneRun.Level);
        Assert.Null(MiniGames.Of(oneRun.Level));
        Assert.DoesNotContain(oneRun.Level, LevelTable.Drawn);
        // Entries are compared, not just types, since a ProbeGame made from the probe's own entry
        // would be no failure here.
        Assert.DoesNotContain(plain.Game.Find("GameManager")!.Components.OfType<ProbeGame>(), g => g.Entry == oneRun);
    }
}
