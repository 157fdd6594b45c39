using System.Numerics;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Rewards;
using LearningGarden.Scenes;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Rewards;

/// <summary>Only a sticker put on the book is saved; the book keeps saying what to do; it can be opened just to look.</summary>
public sealed class StickerLetGoTests : IDisposable
{
    private readonly TestGame test = TestGame.Start(SceneNames.StickerScene);

    public StickerLetGoTests() => test.RunFor(0.5);

    public void Dispose() => test.Dispose();

    private StickerStore Store => new(test.Game.Settings);

    private List<double> Asked() =>
        test.PlaysOn("QuestionAnswerAudio").Where(p => p.Clip == StickerController.InstructionClip).Select(p => p.Time).ToList();

    private void DragAndDrop(SceneObject sticker, Vector2 to)
    {
        test.Game.Pointer.Press(test.ScreenPointOf(sticker));
        test.Frame();
        test.DragTo(to);
        test.ReleaseAt(to);
        test.Frame();
    }

    /// <summary>Where a sticker is let go (world units; the book's cover spans -4.52 to 4.52 by -1.76 to 3.44, a sticker is 1.15 wide)
    /// and whether the book keeps it there.</summary>
    public static TheoryData<Vector2?, bool> LetGo => new()
    {
        { null, false },                     // tapped where it lies in the row
        { new(1f, -3.3f), false },           // below the row
        { new(1f, -6f), false },             // off the bottom of the screen
        { new(-4.9f, -2.6f), false },        // left of the row, below the cover's corner
        { new(0f, -2.2f), false },           // only its top over the cover's bottom edge
        { new(0f, -1.95f), true },           // over the cover's bottom edge by a third
        { new(-2f, 2f), true },
    };

    [Theory]
    [MemberData(nameof(LetGo))]
    public void A_sticker_let_go_off_the_book_goes_back_to_its_row_place_and_the_visit_goes_on(Vector2? to, bool kept)
    {
        var sticker = test.Object("sticker2");
        if (to is { } point)
        {
            DragAndDrop(sticker, point);
        }
        else
        {
            test.Tap(sticker);
        }

        if (kept)
        {
            Assert.Equal(1, Store.Count);
            Assert.Equal(new StickerRecord(sticker.GetComponent<DragScript>()!.spriteNumber, sticker.Position), Store.Read(1));
            return;
        }

        Assert.Equal(StickerController.OfferPositions[1], sticker.Position);
        Assert.Equal(0, Store.Count);
        test.RunFor(StickerController.ReturnDelay + 1);
        Assert.Equal(SceneNames.StickerScene, test.Game.ActiveScene);

        // the same sticker can still be put on the book, and only that is saved
        DragAndDrop(sticker, new Vector2(1.5f, 1f));
        Assert.Equal(1, Store.Count);
        Assert.Equal((1.5f, 1f), (Store.Read(1).Position.X, Store.Read(1).Position.Y));
        test.RunFor(StickerController.ReturnDelay + 0.1);
        Assert.Equal(SceneNames.GameScene, test.Game.ActiveScene);
    }

    [Fact]
    public void The_book_says_what_to_do_until_a_sticker_is_placed_and_asks_again_after_a_while_without_a_touch()
    {
        var instruction = test.Object(StickerSceneBuilder.InstructionName);
        var words = instruction.Children[0].GetComponent<Engine.Rendering.UiLabel>()!;
        Assert.Equal("Put a sticker in your book!", words.Text);
        Assert.Equal(CaptionTable.WordsFor(StickerController.InstructionClip), words.Text);

        var opened = Asked().Single();
        test.RunFor(StickerController.AskAgainSeconds - 1);
        Assert.Single(Asked());
        test.RunFor(1.1);
        Assert.Equal(2, Asked().Count);
        Assert.Equal(opened + StickerController.AskAgainSeconds, Asked()[1], 1);

        // a sticker touched and let go off the book: the wait starts again from the touch
        test.RunFor(10);
        var touched = test.Game.Clock.Time;
        test.Tap(test.Object("sticker1"));
        test.RunFor(StickerController.AskAgainSeconds - 1);
        Assert.Equal(2, Asked().Count);
        test.RunFor(1.5);
        Assert.Equal(3, Asked().Count);
        Assert.Equal(touched + StickerController.AskAgainSeconds, Asked()[2], 1);
        Assert.True(instruction.ActiveInHierarchy);

        DragAndDrop(test.Object("sticker1"), new Vector2(0f, 1f));
        Assert.False(instruction.ActiveInHierarchy);
        test.RunFor(StickerController.ReturnDelay - 0.2);
        Assert.Equal(3, Asked().Count);
    }

    [Fact]
    public void The_level_screen_opens_the_book_to_look_at_with_no_new_sticker_and_a_way_back()
    {
        var saved = new Vector3(1f, 1.5f, 0f);
        Store.Append(new StickerRecord(5, saved));
        test.Game.LoadSceneNow(SceneNames.LevelScreenScene);
        test.RunFor(1);
        test.Game.Audio.Clear();

        test.Tap(StickerBookButton.ObjectName);
        test.RunFor(1);

        Assert.Equal(SceneNames.StickerScene, test.Game.ActiveScene);
        Assert.Equal(saved, test.Object("savedSticker1").Position);
        Assert.Null(test.Game.Find("sticker1"));
        Assert.False(test.Object(StickerSceneBuilder.InstructionName).ActiveInHierarchy);
        test.RunFor(StickerController.AskAgainSeconds + 5);
        Assert.Empty(Asked());
        Assert.Equal(SceneNames.StickerScene, test.Game.ActiveScene);

        test.Tap(StickerSceneBuilder.BackName);
        test.RunFor(1);
        Assert.Equal(SceneNames.LevelScreenScene, test.Game.ActiveScene);
        Assert.Equal(1, Store.Count);

        // the award afterwards offers stickers as before
        test.Game.LoadSceneNow(SceneNames.StickerScene);
        test.Frame();
        Assert.NotNull(test.Game.Find("sticker1"));
        Assert.Null(test.Game.Find(StickerSceneBuilder.BackName));
    }
}
