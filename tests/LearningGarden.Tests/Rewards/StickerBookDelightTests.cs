using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Rewards;

/// <summary>The book says what to do, keeps every sticker where it can be seen, and five of five is cheered.</summary>
public sealed class StickerBookDelightTests : IDisposable
{
    private readonly TestGame test = TestGame.Start(SceneNames.GameScene, level: 12);

    // long enough for the first question to have been read out
    public StickerBookDelightTests() => test.RunFor(5.0);

    public void Dispose() => test.Dispose();

    private void OpenBook()
    {
        test.Game.LoadSceneNow(SceneNames.StickerScene);
        test.Frame();
    }

    private StickerStore Store => new(test.Game.Settings);

    [Fact]
    public void The_book_opens_with_a_voice_and_a_caption_saying_what_to_do()
    {
        test.Game.Audio.Clear();
        OpenBook();

        Assert.Equal([StickerController.InstructionClip], test.PlaysOn("QuestionAnswerAudio").Select(p => p.Clip));
        Assert.Equal("Drag a sticker into your book!", Captions.Showing);
    }

    /// <summary>Where a sticker is let go (world units; the screen spans about -5.1 to 5.1 by -3.8 to 3.8), and where it is kept.</summary>
    public static TheoryData<Vector2, Vector2> Drops => new()
    {
        { new(-9f, 0.5f), new(-5.12f + 0.575f, 0.5f) },
        { new(7f, 6f), new(5.12f - 0.575f, 3.84f - 0.575f) },
        { new(1f, -4.5f), new(1f, -3.84f + 0.575f) },
        { new(4.9f, 3.7f), new(5.12f - 0.575f, 3.84f - 0.575f) },
        { new(2f, 1f), new(2f, 1f) },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_sticker_let_go_off_the_screen_is_kept_at_the_nearest_place_where_it_is_wholly_seen(Vector2 drop, Vector2 kept)
    {
        OpenBook();
        var sticker = test.Object("sticker2");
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
        Assert.NotEqual(start, kept);
    }

    [Fact]
    public void Five_of_five_cheers_with_confetti_and_a_voice_after_the_praise_and_the_book_opens_when_it_ends()
    {
        var score = ScoreManager.instance!;
        for (var i = 0; i < ScoreManager.QuestionsPerSticker - 1; i++)
        {
            score.increaseQuestionNumber();
        }

        test.Game.Audio.Clear();
        var start = test.Game.Clock.Time;
        score.increaseQuestionNumber();
        QuestionAnswerAudio.playPositiveAudio();
        var praise = QuestionAnswerAudio.positive!.Length;
        test.Frame();
        Assert.NotNull(test.Game.Find("Confetti3DBlast(Mobile)"));
        Assert.Equal(CharacterAvatar.Yes, CharacterAvatar.Find(test.Game)!.CurrentState);

        test.RunFor(praise + 0.1);
        var cheer = Assert.Single(test.PlaysOn("QuestionAnswerAudio"), p => p.Clip == ScoreManager.CheerClip);
        Assert.InRange(cheer.Time - start, praise, praise + 0.05);
        Assert.Equal("Five out of five! Well done!", Captions.Showing);
        Assert.Equal(SceneNames.GameScene, test.Game.ActiveScene);

        var cheerEnds = cheer.Time + test.Game.Resources.LoadClip(ScoreManager.CheerClip).Length;
        test.RunFor(Math.Max(ScoreManager.StickerDelay + start, cheerEnds) - test.Game.Clock.Time - 0.05);
        Assert.Equal(SceneNames.GameScene, test.Game.ActiveScene);
        test.RunFor(0.1);
        Assert.Equal(SceneNames.StickerScene, test.Game.ActiveScene);
    }

    private sealed class Tolerance : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => MathF.Abs(a.Item1 - b.Item1) < 0.001f && MathF.Abs(a.Item2 - b.Item2) < 0.001f;

        public int GetHashCode((float, float) obj) => 0;
    }
}
