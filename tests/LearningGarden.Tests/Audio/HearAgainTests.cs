/*
 * Drives the question narration by hand, taps the speaker button at chosen moments and reads the
 * log of plays to see what was spoken and when. The constructor clears that log once the scene has
 * run for 0.1 seconds, so the tests count what they cause themselves. Questions are queued in the
 * static parts of QuestionAnswerAudio, and the game advances in fine steps so that clip boundaries
 * can be checked closely.
 */
using LearningGarden.Audio;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Scenes;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Audio;

/// <summary>The game scene's speaker button speaks the current question again, from its first part.</summary>
public sealed class HearAgainTests : IDisposable
{
    private const double Frame = 0.001;
    /// <summary>
    /// The clips that the queued "bingoNumber" question with 7 and 5 must speak, in this order.
    /// </summary>
    private static readonly string[] Question = ["audio/numbers/7", "audio/questions/plus", "audio/numbers/5", "audio/questions/equals"];

    private readonly TestGame test;
    private readonly Component host;

    public HearAgainTests()
    {
        // a game scene without a game: the narration is driven by hand
        test = TestGame.Start(SceneNames.GameScene, level: 14);
        test.RunFor(0.1);
        test.Game.Audio.Clear();
        host = test.Game.CreateObject("host").AddComponent<AudioSource>();
    }

    public void Dispose() => test.Dispose();

    private double Length(string clip) => test.Game.Resources.LoadClip(clip).Length;

    /// <summary>
    /// Includes plays at exactly the given time, so a replay that starts at the moment of the tap
    /// is counted.
    /// </summary>
    private List<AudioPlay> NarrationSince(double time) => test.PlaysOn("QuestionAnswerAudio").Where(p => p.Time >= time).ToList();

    /// <summary>When the speaker is tapped: seconds after the question began, as parts of its first clips' lengths.</summary>
    public static TheoryData<string, int, double> TapMoments => new()
    {
        { "during the first part", 0, 0.5 },
        { "during the second part", 1, 0.3 },
        { "during the last part", 3, 0.1 },
        { "after the question ended", 4, 1.0 },
    };

    [Theory]
    [MemberData(nameof(TapMoments))]
    public void The_speaker_speaks_the_whole_question_once_more_from_its_start(string moment, int partsBefore, double into)
    {
        var start = test.Game.Clock.Time;
        QuestionAnswerAudio.queQuestion("bingoNumber", "7", "5");
        host.StartSequence(QuestionAnswerAudio.playQuestion());
        // Waits for the clips before the tapped part and a share of that part: (1, 0.3) is the
        // whole first clip plus 30 percent of the second. At 4 no clip is left, so into counts in
        // seconds.
        var wait = Question.Take(partsBefore).Sum(Length) + (into * (partsBefore < 4 ? Length(Question[partsBefore]) : 1));
        test.Game.RunFor(wait, Frame);

        var tapped = test.Game.Clock.Time;
        test.Tap(GameSceneBuilder.HearAgainName);
        // Leaves time for the whole repeat, and for a left-over part of the first reading to show
        // up as an extra play.
        test.Game.RunFor(5, Frame);

        // Holds the finished clips and the one the tap interrupts, at most four; with partsBefore
        // at 1 that is two clips.
        var before = test.PlaysOn("QuestionAnswerAudio").Where(p => p.Time >= start && p.Time < tapped).Select(p => p.Clip);
        Assert.Equal(Question.Take(Math.Min(4, partsBefore + 1)), before);
        var again = NarrationSince(tapped);
        Assert.True(Question.SequenceEqual(again.Select(p => p.Clip)), $"{moment}: {string.Join(", ", again.Select(p => p.Clip))}");
        // The replay must start within a sixtieth of a second plus one fine step after the tap.
        Assert.InRange(again[0].Time - tapped, 0, (1.0 / 60.0) + Frame);
        // The second clip has to wait for the full length of the first, which shows that the
        // repeat does not resume midway.
        Assert.InRange(again[1].Time - again[0].Time, Length(Question[0]) - Frame, Length(Question[0]) + (2 * Frame));
    }

    [Fact]
    public void With_no_question_asked_yet_the_speaker_says_nothing()
    {
        // The queue is static, so the first part is cleared to be sure that no question is set.
        QuestionAnswerAudio.questionPart1 = null;

        test.Tap(GameSceneBuilder.HearAgainName);
        test.Game.RunFor(2, Frame);

        Assert.Empty(test.PlaysOn("QuestionAnswerAudio"));
        Assert.False(QuestionAnswerAudio.hasQuestion);
    }

    [Fact]
    public void A_finger_that_slides_off_the_speaker_replays_nothing()
    {
        QuestionAnswerAudio.queQuestion("bingoNumber", "7", "5");
        var speaker = test.Object(GameSceneBuilder.HearAgainName);
        test.Game.Pointer.Press(test.ScreenPointOf(speaker));
        // Runs a frame with the finger down, so that press and release fall into different frames.
        test.Frame();
        // The release point in design coordinates lies off the button, so the gesture is not a
        // tap.
        test.Game.Pointer.Release(test.Game.Pointer.DesignToScreen(new System.Numerics.Vector2(512, 384)));
        test.Game.RunFor(2, Frame);

        Assert.Empty(test.PlaysOn("QuestionAnswerAudio"));
    }
}
