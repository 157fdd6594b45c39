/*
 * Follows a child from a running game into the sticker book. The book is opened either directly,
 * through OpenBook, or by ScoreManager once the fifth question is counted and StickerDelay has
 * passed. The tests look at the sounds played, the caption showing, where a dragged sticker ends
 * up on screen and in the store, and when the scene changes.
 */
using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Rewards;

/// <summary>The book says what to do, keeps every sticker where it can be seen, and five of five is cheered.</summary>
public sealed class StickerBookDelightTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so every case has a game of its own.
    /// </summary>
    private readonly TestGame test = TestGame.Start(SceneNames.GameScene, level: 12);

    // long enough for the first question to have been read out
    public StickerBookDelightTests() => test.RunFor(5.0);

    public void Dispose() => test.Dispose();

    private void OpenBook()
    {
        test.Game.LoadSceneNow(SceneNames.StickerScene);
        test.Frame();
    }

    /// <summary>
    /// A new store at each use, so a check reads the settings as they are at that moment.
    /// </summary>
    private StickerStore Store => new(test.Game.Settings);

    [Fact]
    public void The_book_opens_with_a_voice_and_a_caption_saying_what_to_do()
    {
        // Drops the sounds of the game scene, so the list below holds only what the book plays.
        test.Game.Audio.Clear();
        OpenBook();

        Assert.Equal([StickerController.InstructionClip], test.PlaysOn("QuestionAnswerAudio").Select(p => p.Clip));
        Assert.Equal("Put a sticker in your book!", Captions.Showing);
    }

    /// <summary>Where a sticker is let go (world units; the screen spans about -5.1 to 5.1 by -3.8 to 3.8), and where it is kept.</summary>
    public static TheoryData<Vector2, Vector2> Drops => new()
    {
        { new(-9f, 0.5f), new(-5.12f + 0.575f, 0.5f) },
        { new(7f, 6f), new(5.12f - 0.575f, 3.84f - 0.575f) },
        { new(4.9f, 3.7f), new(5.12f - 0.575f, 3.84f - 0.575f) },
        { new(2f, 1f), new(2f, 1f) },
    };

    /// <summary>
    /// The sticker's middle must stay 0.575 inside the edges at 5.12 and 3.84. So (7, 6) is kept at
    /// (4.545, 3.265), and so is (4.9, 3.7), which is on the screen but would leave the sticker
    /// hanging over the edge.
    /// </summary>
    [Theory]
    [MemberData(nameof(Drops))]
    public void A_sticker_let_go_off_the_screen_is_kept_at_the_nearest_place_where_it_is_wholly_seen(Vector2 drop, Vector2 kept)
    {
        OpenBook();
        var sticker = test.Object("sticker2");
        // Each change of the pointer is followed by a frame, so the game sees press, drag and
        // release one after another.
        test.Game.Pointer.Press(test.ScreenPointOf(sticker));
        test.Frame();
        var start = new Vector2(sticker.Position.X, sticker.Position.Y);
        test.DragTo(drop);
        test.Frame();
        test.Game.Pointer.Release(test.Game.Pointer.WorldToScreen(drop));
        test.Frame();

        Assert.Equal(kept.X, sticker.Position.X, 3);
        Assert.Equal(kept.Y, sticker.Position.Y, 3);
        var record = Store.Read(1);
        Assert.Equal((kept.X, kept.Y), (record.Position.X, record.Position.Y), new Tolerance());
        // Shows that the sticker really moved; one that never left its start could not pass.
        Assert.NotEqual(start, kept);
    }

    /// <summary>When the game praises its answer: just before counting it, just after, or a while later.</summary>
    [Theory]
    [InlineData(-1.0)]
    [InlineData(0.0)]
    [InlineData(1.0)]
    public void Five_of_five_cheers_at_once_in_place_of_the_praise_and_the_book_opens_2_s_after_the_answer(double praiseAfter)
    {
        var score = ScoreManager.instance!;
        for (var i = 0; i < ScoreManager.QuestionsPerSticker - 1; i++)
        {
            score.increaseQuestionNumber();
        }

        test.Game.Audio.Clear();
        var start = test.Game.Clock.Time;
        // The praise may come before or after the fifth count. In each order the praise player
        // must be silent when it is checked below.
        if (praiseAfter < 0)
        {
            QuestionAnswerAudio.playPositiveAudio();
        }

        score.increaseQuestionNumber();
        if (praiseAfter == 0)
        {
            QuestionAnswerAudio.playPositiveAudio();
        }

        test.Frame();
        Assert.NotNull(test.Game.Find("Confetti3DBlast(Mobile)"));
        Assert.Equal(CharacterAvatar.Yes, CharacterAvatar.Find(test.Game)!.CurrentState);
        var cheer = Assert.Single(test.Game.Audio.Plays, p => p.Clip == ScoreManager.CheerClip);
        Assert.Equal(start, cheer.Time, 3);
        Assert.Equal("Five out of five! Well done!", Captions.Showing);
        if (praiseAfter > 0)
        {
            test.RunFor(praiseAfter);
            QuestionAnswerAudio.playPositiveAudio();
        }

        Assert.False(QuestionAnswerAudio.audioPlayer!.IsPlaying, "the praise is not heard over the cheer");
        // The cheer has to fit inside the delay, counted from the fifth answer.
        Assert.True(cheer.Time + test.Game.Resources.LoadClip(ScoreManager.CheerClip).Length <= start + ScoreManager.StickerDelay, "the cheer ends before the book opens");

        // Stops 0.02 s short of the opening time, then runs 0.04 s across it. The remainder is
        // worked out from the clock, so it also holds when the praise has used up a second.
        test.RunFor(start + ScoreManager.StickerDelay - test.Game.Clock.Time - 0.02);
        Assert.Equal(SceneNames.GameScene, test.Game.ActiveScene);
        test.RunFor(0.04);
        Assert.Equal(SceneNames.StickerScene, test.Game.ActiveScene);

        // The silence belongs to the finished round only; a game scene loaded afterwards must
        // praise again.
        test.Game.LoadSceneNow(SceneNames.GameScene);
        test.RunFor(0.1);
        QuestionAnswerAudio.playPositiveAudio();
        Assert.True(QuestionAnswerAudio.audioPlayer!.IsPlaying, "praise is heard again back in the game");
    }

    private sealed class Tolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.001f && MathF.Abs(a.Item2 - b.Item2) < 0.001f;

        /// <summary>
        /// Pairs that count as equal need equal hash codes, and nearly equal floats would not give
        /// them, so all share one.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
