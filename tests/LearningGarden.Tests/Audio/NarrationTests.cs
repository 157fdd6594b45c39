/*
 * Checks which narration clips the game plays and when, using the real game scene and its assets.
 * Queueing a question fills up to four static clip parts on QuestionAnswerAudio, and playQuestion
 * returns a sequence that a host component must run to speak them; praise, letters and single
 * words play directly. GameScene prepares a game with an empty play record, and Narration reads
 * that record back as times and clip paths. The parts are static, so a test queues its own
 * question before playing.
 */
using LearningGarden.Audio;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Audio;

public class NarrationTests
{
    /// <summary>
    /// One millisecond steps keep the start times fine enough to compare with clip lengths; the
    /// tests allow two frames of lateness.
    /// </summary>
    private const double Frame = 0.001;

    /// <summary>
    /// Lets the scene run 0.1 s, then clears the recorded plays so that start-up sounds do not
    /// count. The clock is not set back, so it stands at about 0.1 s. The caller must dispose the
    /// game; the host is there only to run sequences.
    /// </summary>
    private static (TestGame Test, Component Host) GameScene()
    {
        var test = TestGame.Start(SceneNames.GameScene, level: 14);
        test.RunFor(0.1);
        test.Game.Audio.Clear();
        var host = test.Game.CreateObject("host").AddComponent<AudioSource>();
        return (test, host);
    }

    /// <summary>
    /// Times are relative to since; with the default of 0 they are plain game clock times.
    /// </summary>
    private static List<(double Time, string Clip)> Narration(TestGame test, double since = 0) =>
        test.PlaysOn("QuestionAnswerAudio").Select(p => (p.Time - since, p.Clip)).ToList();

    /// <summary>
    /// Taken from the loaded clip, so the expected times follow the assets if a recording is
    /// replaced.
    /// </summary>
    private static double Length(TestGame test, string clip) => test.Game.Resources.LoadClip(clip).Length;

    [Fact]
    public void A_number_bingo_question_speaks_its_four_clips_each_when_the_one_before_ends()
    {
        var (test, host) = GameScene();
        using var _ = test;
        var start = test.Game.Clock.Time;

        QuestionAnswerAudio.queQuestion("bingoNumber", "7", "5");
        host.StartSequence(QuestionAnswerAudio.playQuestion());
        test.Game.RunFor(4, Frame);

        string[] clips = ["audio/numbers/7", "audio/questions/plus", "audio/numbers/5", "audio/questions/equals"];
        var plays = Narration(test, start);
        Assert.Equal(clips, plays.Select(p => p.Clip));
        // The sum of the lengths so far: the third clip is due at the length of "7" plus that of
        // "plus". The allowance stays at two frames for every clip, so lateness may not build up
        // from one to the next.
        var expected = 0.0;
        for (var i = 0; i < clips.Length; i++)
        {
            Assert.InRange(plays[i].Time, expected, expected + (2 * Frame));
            expected += Length(test, clips[i]);
        }
    }

    [Fact]
    public void A_one_clip_question_plays_the_clip_and_ends_at_once()
    {
        var (test, host) = GameScene();
        using var _ = test;

        QuestionAnswerAudio.queQuestion("drawLine");
        var reading = host.StartSequence(QuestionAnswerAudio.playQuestion());

        // No frame has run since the start, so a single clip must end the sequence without waiting
        // for its sound to finish.
        Assert.True(reading.IsFinished);
        Assert.Equal(["audio/questions/draw-line-match-animals-names"], Narration(test).Select(p => p.Clip));
    }

    /// <summary>
    /// Keys are case-sensitive: "Spelling" is as unknown as "noSuchGame". The later call must
    /// change nothing, so "apple" is spoken and "cat" is not.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("noSuchGame")]
    [InlineData("Spelling")]
    public void An_empty_or_unknown_key_leaves_the_previous_question_queued(string key)
    {
        var (test, host) = GameScene();
        using var _ = test;
        QuestionAnswerAudio.queQuestion("spelling", "apple");

        QuestionAnswerAudio.queQuestion(key, "cat");
        host.StartSequence(QuestionAnswerAudio.playQuestion());
        test.RunFor(3);

        Assert.Equal(["audio/questions/spell-the-word", "audio/spelling/apple"], Narration(test).Select(p => p.Clip));
    }

    /// <summary>
    /// Praise takes over the player's clip but does not stop the reading sequence. "plus" still
    /// starts when the length of "3" has passed, counted from the start and not from the praise.
    /// </summary>
    [Fact]
    public void Praise_cuts_off_the_question_and_a_later_part_still_starts_when_its_wait_ends()
    {
        var (test, host) = GameScene();
        using var _ = test;
        var start = test.Game.Clock.Time;
        QuestionAnswerAudio.queAddSubtractQuestion("3", "plus", "4");
        host.StartSequence(QuestionAnswerAudio.playQuestion());

        test.Game.RunFor(0.2, Frame);
        QuestionAnswerAudio.playPositiveAudio();
        var source = QuestionAnswerAudio.audioPlayer!;
        // The praise is drawn at random, so its path is read from the player for use in the
        // expected list.
        var praise = source.Clip!.Path;
        Assert.StartsWith("audio/positive/positive-", praise);
        Assert.Same(QuestionAnswerAudio.positive, source.Clip);
        test.Game.RunFor(3, Frame);

        var plays = Narration(test, start);
        Assert.Equal(
            ["audio/numbers/3", praise, "audio/questions/plus", "audio/numbers/4", "audio/questions/equals"],
            plays.Select(p => p.Clip));
        // Index 2 is "plus", as the praise at 0.2 s takes index 1.
        Assert.InRange(plays[2].Time, Length(test, "audio/numbers/3"), Length(test, "audio/numbers/3") + (2 * Frame));
    }

    [Fact]
    public void Praise_and_encouragement_draw_all_seven_clips_and_no_other()
    {
        var (test, _) = GameScene();
        using var __ = test;

        // With seven equally likely clips, 200 draws leave one out with a chance of far less than
        // one in a billion.
        for (var i = 0; i < 200; i++)
        {
            QuestionAnswerAudio.playPositiveAudio();
            QuestionAnswerAudio.playNegativeAudio();
        }

        var clips = Narration(test).Select(p => p.Clip).Distinct().Order().ToList();
        var expected = Enumerable.Range(1, 7).Select(n => "audio/negative/negative-" + n)
            .Concat(Enumerable.Range(1, 7).Select(n => "audio/positive/positive-" + n)).Order().ToList();
        Assert.Equal(expected, clips);
    }

    /// <summary>
    /// The rows give the type first, while playSpellingLetters takes the text first. A null clip
    /// means that nothing may play, as for "Word", whose capital does not match.
    /// </summary>
    [Theory]
    [InlineData("letters", "b", "audio/letters/b")]
    [InlineData("word", "apple", "audio/spelling/apple")]
    [InlineData("", "apple", null)]
    [InlineData("Word", "apple", null)]
    public void Spelling_speaks_a_letter_or_a_word_by_its_type(string type, string text, string? clip)
    {
        var (test, _) = GameScene();
        using var __ = test;

        QuestionAnswerAudio.playSpellingLetters(text, type);

        Assert.Equal(clip == null ? [] : [clip], Narration(test).Select(p => p.Clip));
    }

    /// <summary>
    /// Rows are written by hand, so a new question kind is covered only once it gets a row here.
    /// </summary>
    [Theory]
    [InlineData("drawLine", "", "")]
    [InlineData("contractionGame", "", "")]
    [InlineData("spelling", "apple", "")]
    [InlineData("bingoNumber", "12", "9")]
    [InlineData("numberBall", "2", "")]
    [InlineData("fraction", "Circle-12", "")]
    [InlineData("bingoWin", "", "")]
    [InlineData("numberSortingGame", "", "")]
    [InlineData("floatingGame", "noun", "")]
    [InlineData("letterBall", "pop-alphabet", "")]
    [InlineData("sizeSortingGame", "", "")]
    [InlineData("bingoWord", "I", "")]
    public void Every_question_kind_queues_clips_that_the_assets_hold(string key, string objectType, string objectType2)
    {
        var (test, _) = GameScene();
        using var __ = test;

        QuestionAnswerAudio.queQuestion(key, objectType, objectType2);

        var parts = new[] { QuestionAnswerAudio.questionPart1, QuestionAnswerAudio.questionPart2, QuestionAnswerAudio.questionPart3, QuestionAnswerAudio.questionPart4 };
        // The first part is required; later ones may be null, as a question can have fewer than
        // four clips, and are then skipped.
        Assert.NotNull(parts[0]);
        Assert.All(parts.Where(p => p != null), p => Assert.False(p!.IsEmpty, p.Path));
    }

    [Fact]
    public void Single_words_play_at_once_from_their_folders()
    {
        var (test, _) = GameScene();
        using var __ = test;

        QuestionAnswerAudio.playCountNumber("10");
        QuestionAnswerAudio.playCounLetters("Q");
        QuestionAnswerAudio.contractionWords("can_t");
        QuestionAnswerAudio.playBinggo();

        Assert.Equal(
            ["audio/numbers/10", "audio/letters/Q", "audio/contractions/can_t", "audio/questions/bingo"],
            Narration(test).Select(p => p.Clip));
        // No frame runs between the four calls, so all share the clock time that GameScene left,
        // 0.1 s.
        Assert.All(Narration(test), p => Assert.Equal(0.1, p.Time, 3));
    }

    /// <summary>A kind declared by two games would be spoken by whichever is listed first.</summary>
    [Fact]
    public void Every_question_kind_is_declared_by_one_listed_game_only()
    {
        // One pair per game and kind, so a kind that two games declare shows up as a group of two
        // and the message names both.
        var kinds = TestEntries.Games.SelectMany(static e => e.Narration.Keys.Select(k => (Kind: k, e.Name))).ToList();

        // Without this, an empty list would pass the check below, since Assert.All accepts it.
        Assert.NotEmpty(kinds);
        Assert.All(kinds.GroupBy(static k => k.Kind), static g => Assert.True(g.Count() == 1, g.Key + " is declared by " + string.Join(" and ", g.Select(static k => k.Name))));
        Assert.DoesNotContain(kinds, static k => k.Kind == NarrationTable.BingoWin);
    }
}
