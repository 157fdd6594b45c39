/*
 * Plays the sticker book as a child would: four pictures are offered, one is dragged onto the book
 * and saved, and the visit then goes back to the level. The constructor starts level 12 and opens
 * the book over it, so a test begins with a fresh offer in the scene. Drags go through the game's
 * pointer with frames in between. Results are read twice, from the scene objects and from the
 * StickerStore over the game's settings, and the two must agree. Opening the book again or
 * restarting the game shows what was really saved.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Rewards;

public sealed class StickerSceneTests : IDisposable
{
    private readonly TestGame test = TestGame.Start(SceneNames.GameScene, level: 12);

    public StickerSceneTests()
    {
        // Half a second is well past the hundredth of a second that the first question waits, so
        // level 12 is in play before the book replaces it.
        test.RunFor(0.5);
        OpenBook();
    }

    public void Dispose() => test.Dispose();

    private void OpenBook()
    {
        test.Game.LoadSceneNow(SceneNames.StickerScene);
        test.Frame();
    }

    private SceneObject Offered(int i) => test.Object("sticker" + i);

    /// <summary>
    /// A new store over the current game's settings at each use, so counts and records come from
    /// what the settings hold and not from an earlier store object.
    /// </summary>
    private StickerStore Store => new(test.Game.Settings);

    private static string PicturePath(int index) => "sprites/stickers/sticker-" + index;

    private void DragAndDrop(SceneObject sticker, Vector2 to)
    {
        test.Game.Pointer.Press(test.ScreenPointOf(sticker));
        test.Frame();
        // The drag passes through the midpoint before it reaches the target. A sticker at (1, -3)
        // bound for (-2, 2) goes by way of (-0.5, -0.5).
        test.DragTo((to + new Vector2(sticker.Position.X, sticker.Position.Y)) / 2);
        test.DragTo(to);
        test.ReleaseAt(to);
        test.Frame();
    }

    [Fact]
    public void Four_different_pictures_are_offered_and_never_picture_zero()
    {
        // The offer is random, so one visit proves little; the book is opened again at the end of
        // each round for a new draw.
        for (var visit = 0; visit < 25; visit++)
        {
            var pictures = Enumerable.Range(1, 4).Select(i => Offered(i).GetComponent<DragScript>()!.spriteNumber).ToArray();

            Assert.Equal(4, pictures.Distinct().Count());
            // Both ends are allowed: 1 and 29 may be offered, 0 may not.
            Assert.All(pictures, p => Assert.InRange(p, 1, 29));
            for (var i = 1; i <= 4; i++)
            {
                // Sticker names count from 1 while the arrays count from 0, hence the i - 1 here
                // and in the next check.
                Assert.Equal(PicturePath(pictures[i - 1]), Offered(i).GetComponent<SpriteRenderer>()!.Sprite.Path);
                Assert.Equal(StickerController.OfferPositions[i - 1], Offered(i).Position);
            }

            test.RunFor(0.137);
            OpenBook();
        }
    }

    /// <summary>
    /// Picture 0 is left out, so the offer is the smaller of 4 and pictureCount - 1: 2 pictures
    /// give 1 sticker, 5 give 4, and 30 still give 4.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    [InlineData(5, 4)]
    [InlineData(30, 4)]
    public void The_offer_is_pairwise_different_even_from_a_short_list(int pictureCount, int offered)
    {
        for (var seed = 0; seed < 50; seed++)
        {
            var picks = StickerController.DrawOffer(new GameRandom(seed), pictureCount);
            Assert.Equal(offered, picks.Length);
            Assert.Equal(offered, picks.Distinct().Count());
            Assert.All(picks, p => Assert.InRange(p, 1, pictureCount - 1));
        }
    }

    [Fact]
    public void A_placed_sticker_comes_back_at_the_same_place_with_the_same_picture_after_a_restart()
    {
        var sticker = Offered(2);
        var picture = sticker.GetComponent<DragScript>()!.spriteNumber;
        DragAndDrop(sticker, new Vector2(-2.25f, 1.5f));
        // The picture and the place are noted before the restart, as the objects of the old scene
        // are no guide to what was saved.
        var placedAt = sticker.Position;
        Assert.Equal(-2.25f, placedAt.X, 3);
        Assert.Equal(1.5f, placedAt.Y, 3);

        test.Restart(SceneNames.StickerScene);
        test.Frame();

        // The first saved record comes back as savedSticker1, an object apart from the offered
        // sticker2 it was made from.
        var saved = test.Object("savedSticker1");
        // The drop is checked to three decimals because it went through screen coordinates, but
        // the saved place must come back exactly.
        Assert.Equal(placedAt, saved.Position);
        Assert.Equal(PicturePath(picture), saved.GetComponent<SpriteRenderer>()!.Sprite.Path);

        // Placed stickers stay where they are: touching one saves nothing.
        DragAndDrop(saved, new Vector2(3f, 2f));
        Assert.Equal(placedAt, saved.Position);
        Assert.Equal(1, Store.Count);
    }

    [Fact]
    public void A_sticker_held_off_centre_moves_with_the_finger_and_is_saved_where_it_was_let_go()
    {
        var sticker = Offered(3);
        var start = sticker.Position;
        // The finger takes hold 0.3 right of the centre and 0.25 below it. If the sticker jumped
        // to centre itself under the finger, it would end up that far from start + move.
        var grab = new Vector2(start.X + 0.3f, start.Y - 0.25f);
        var move = new Vector2(-2f, 3f);

        test.Game.Pointer.Press(test.Game.Pointer.WorldToScreen(grab));
        test.Frame();
        test.DragTo(grab + (move / 2));
        test.DragTo(grab + move);
        test.ReleaseAt(grab + move);
        test.Frame();

        Assert.Equal(start.X + move.X, sticker.Position.X, 3);
        Assert.Equal(start.Y + move.Y, sticker.Position.Y, 3);
        Assert.Equal(new StickerRecord(sticker.GetComponent<DragScript>()!.spriteNumber, sticker.Position), Store.Read(1));
        // The confetti goes off where the sticker landed, not where the finger was; only X and Y
        // are compared.
        var blast = test.Object("Confetti2DBlastGreen(Mobile)");
        Assert.Equal((sticker.Position.X, sticker.Position.Y), (blast.Position.X, blast.Position.Y));
    }

    /// <summary>The award is one sticker: once one is on the book, nothing more is saved or moved in the visit.</summary>
    [Theory]
    [InlineData("the same sticker tapped again")]
    [InlineData("another sticker dragged")]
    [InlineData("the placed sticker dragged")]
    public void One_visit_places_one_sticker_however_often_the_child_taps_or_drags(string then)
    {
        var first = Offered(1);
        DragAndDrop(first, new Vector2(-2f, 2f));
        var placedAt = first.Position;
        var record1 = Store.Read(1);
        Assert.Equal(new StickerRecord(first.GetComponent<DragScript>()!.spriteNumber, placedAt), record1);

        // Repeating the action shows that the later tries are refused as well as the first.
        for (var i = 0; i < 5; i++)
        {
            switch (then)
            {
                case "the same sticker tapped again":
                    test.Tap(first);
                    break;
                case "another sticker dragged":
                    DragAndDrop(Offered(3), new Vector2(1f, 1f));
                    break;
                case "the placed sticker dragged":
                    DragAndDrop(first, new Vector2(-1f, 2f));
                    break;
            }
        }

        Assert.Equal(1, Store.Count);
        Assert.Equal(record1, Store.Read(1));
        Assert.Equal(placedAt, first.Position);
        // This matters in the case that drags sticker 3: it must be back at its own place in the
        // row, which has index 2.
        Assert.Equal(StickerController.OfferPositions[2], Offered(3).Position);
        Assert.Equal(1, test.Component<StickerController>("StickerController").numberOfStickers);
    }

    [Fact]
    public void The_visit_ends_three_seconds_after_the_first_release_back_on_the_same_level_at_zero()
    {
        var princess = test.Component<Animator>(StickerController.PrincessPath);
        var loads = new List<string>();
        // The listener is added after the constructor's loads, so the list holds only what the
        // drop brings about.
        test.Game.SceneLoaded += loads.Add;

        DragAndDrop(Offered(4), new Vector2(1f, 1f));
        Assert.Equal(CharacterAvatar.Yes, princess.CurrentState);
        Assert.Contains(test.PlaysOn("AudioFx"), p => p.Clip == "audio/fx/correct");
        Assert.NotNull(test.Game.Find("Confetti2DBlastGreen(Mobile)"));
        test.RunFor(1.0);
        // A second release one second in must not start the wait again.
        DragAndDrop(Offered(2), new Vector2(0f, 0f));

        // About 2.9 seconds after the first release nothing has loaded; 0.2 later the three
        // seconds are over. A wait counted from the second release would last until about 4.
        test.RunFor(1.9);
        Assert.Empty(loads);
        test.RunFor(0.2);

        Assert.Equal([SceneNames.GameScene], loads);
        Assert.Equal(CharacterAvatar.Idle, princess.CurrentState);
        Assert.Equal(12, MainAppManager.instance!.levelNumber);
        Assert.Equal(0, ScoreManager.instance!.questionNumber);

        // Three more seconds would bring out a second load left over from the later release.
        test.RunFor(3.0);
        Assert.Equal([SceneNames.GameScene], loads);
        // The jars appear with a level 12 question, so the level is being played again and not
        // only loaded.
        Assert.NotNull(test.Game.Find("Jar Group"));
    }

    [Fact]
    public void A_saved_picture_the_book_does_not_hold_shows_nothing()
    {
        // Picture 99 is beyond the highest offered, 29. The record is added before the book is
        // opened again because the book already open was built without it.
        Store.Append(new StickerRecord(99, new Vector3(1f, 1f, 0f)));
        OpenBook();

        Assert.True(test.Component<SpriteRenderer>("savedSticker1").Sprite.IsEmpty);
    }
}
