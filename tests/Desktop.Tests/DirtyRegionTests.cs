/*
 * Builds a small world with one camera, changes one thing between frames and checks which part of
 * the window is asked to be redrawn. A test adds its objects, calls Frame until the region has
 * settled, makes its change, calls Frame again and then reads Full, Area or Parts. The settling
 * matters: the first update asks for a full redraw, which would hide whatever the change itself
 * caused. Expected places are given in world units and turned into window pixels by Px.
 */
using System.Numerics;
using LearningGarden.Desktop.Drawing;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Resources;

namespace LearningGarden.Desktop.Tests;

/// <summary>Only the part of the window that changed is redrawn: it must hold every change and little else.</summary>
public sealed class DirtyRegionTests : IDisposable
{
    /// <summary>
    /// Window and design screen have the same size, so nothing is scaled and there are no bars. Px
    /// relies on this when it turns one world unit into exactly 100 pixels with no offset.
    /// </summary>
    private static readonly Letterbox Box = Letterbox.Fit(new Vector2(1024, 768), new Vector2(1024, 768));
    /// <summary>
    /// Two by two pixels at four bytes each need the 16 bytes. Their values do not matter here,
    /// because the tests look at bounds and not at colours.
    /// </summary>
    private static readonly Sprite White = Sprite.FromImage("white", new ImageData(2, 2, new byte[16]));
    private readonly Game game = TestGames.Create();
    private readonly Camera camera;
    private readonly DirtyRegion region = new();

    public DirtyRegionTests()
    {
        camera = TestGames.AddCamera(game);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The position is the square's centre and the size is in world units, so the default square at
    /// (2, 2) covers x 1.5 to 2.5, which is 100 pixels.
    /// </summary>
    private SpriteRenderer Square(string name, float x, float y, float size = 1f)
    {
        var r = game.CreateObject(name).AddComponent<SpriteRenderer>();
        r.Sprite = White;
        r.Size = new Vector2(size, size);
        r.GameObject.Position = new Vector3(x, y, 0);
        return r;
    }

    private void Frame()
    {
        // The step comes first so that the region sees the world as it stands after this frame's
        // changes. The view is built anew for each update from the camera, which is how a moved
        // camera reaches the region.
        game.Step(1.0 / 60.0);
        region.Update(game, new WorldView(camera, game.Screen, Box), Box);
    }

    /// <summary>A world point in window pixels (the camera shows world (0, 0) at the bottom left).</summary>
    private static Vector2 Px(float x, float y) => new(x * 100f, 768f - (y * 100f));

    /// <summary>
    /// Parts is asked with a rectangle, so a single point is tested as a box of one pixel.
    /// </summary>
    private static Rect Pixel(Vector2 p) => new(p.X, p.Y, p.X + 1, p.Y + 1);

    /// <summary>
    /// Edges count as inside. Window y grows downwards, so Top is the smaller number.
    /// </summary>
    private static bool Holds(Rect area, Vector2 p) => p.X >= area.Left && p.X <= area.Right && p.Y >= area.Top && p.Y <= area.Bottom;

    [Fact]
    public void The_first_frame_and_a_reset_redraw_everything_and_a_still_frame_nothing()
    {
        Square("a", 2, 2);
        Frame();
        Assert.True(region.Full);

        Frame();
        Assert.False(region.Full);
        Assert.True(region.Area.IsEmpty);

        region.Reset();
        Frame();
        Assert.True(region.Full);
    }

    [Fact]
    public void A_moved_sprite_dirties_where_it_was_and_where_it_is_and_not_a_far_one()
    {
        var a = Square("a", 2, 2);
        Square("far", 8, 6);
        Frame();
        Frame();

        a.GameObject.Position = new Vector3(3, 2, 0);
        Frame();

        Assert.False(region.Full);
        // The square covers x 1.5 to 2.5 before the move and 2.5 to 3.5 after it, so each probe
        // lies 0.05 units inside an outer edge.
        Assert.True(Holds(region.Area, Px(1.55f, 2)), "old place");
        Assert.True(Holds(region.Area, Px(3.45f, 2)), "new place");
        Assert.False(Holds(region.Area, Px(8, 6)), "far sprite");
        // Old and new place together are 200 by 100 pixels, 20,000 in all. The limit of 60,000
        // leaves room for a margin, while one box reaching to the far sprite would be about 700 by
        // 500.
        Assert.True(region.Area.Area < 300 * 200, $"area {region.Area}");
    }

    [Fact]
    public void A_sprite_that_appears_or_goes_dirties_its_own_place()
    {
        var a = Square("a", 2, 2);
        Frame();
        Frame();

        Square("b", 6, 3);
        Frame();
        Assert.False(region.Full);
        Assert.True(Holds(region.Area, Px(6, 3)));
        Assert.False(Holds(region.Area, Px(2, 2)));

        game.Destroy(a.GameObject);
        Frame();
        Frame();
        Assert.False(region.Full);
        // The removal has been dealt with by now, so a further frame without changes must be
        // empty: a destroyed sprite may not go on dirtying its place.
        Frame();
        Assert.True(region.Area.IsEmpty);
    }

    [Fact]
    public void A_hidden_sprite_dirties_the_place_it_left()
    {
        var a = Square("a", 4, 4);
        Frame();
        Frame();

        a.Enabled = false;
        Frame();

        Assert.False(region.Full);
        Assert.True(Holds(region.Area, Px(4, 4)));
    }

    [Fact]
    public void Two_movers_far_apart_are_redrawn_as_two_parts_that_leave_the_middle_out()
    {
        var left = Square("left", 1, 4);
        var right = Square("right", 9, 4);
        Square("middle", 5, 4);
        Frame();
        Frame();

        left.GameObject.Position += new Vector3(0.2f, 0, 0);
        right.GameObject.Position -= new Vector3(0.2f, 0, 0);
        Frame();

        Assert.False(region.Full);
        // A single box round both movers would run from x 0.5 to 9.5 and take in the middle
        // sprite, so this test asks Parts rather than Area. Each mover shifts by only 0.2, so its
        // starting centre lies in both its old and its new place.
        Assert.Equal(2, region.Parts.Count);
        Assert.True(region.Parts.Intersects(Pixel(Px(1, 4))), "left mover");
        Assert.True(region.Parts.Intersects(Pixel(Px(9, 4))), "right mover");
        Assert.False(region.Parts.Intersects(Pixel(Px(5, 4))), "middle sprite");
    }

    [Fact]
    public void A_text_that_moves_redraws_its_old_and_new_place_even_for_a_hair_of_movement()
    {
        var text = game.CreateObject("word").AddComponent<TextMesh>();
        text.Text = "hospital";
        text.GameObject.Position = new Vector3(3, 4, 0);
        Square("far", 8, 1);
        Frame();
        Frame();

        text.GameObject.Position = new Vector3(4, 4, 0);
        Frame();
        Assert.False(region.Full);

        // The measured block is about 1.3 by 0.36 world units; its ends, old and new, are redrawn.
        var half = text.Measure() / 2f;
        // Opposite corners are probed, the upper left of the old place and the lower right of the
        // new one, so the width and the height of the text both have to be right.
        Assert.True(Holds(region.Area, Px(3 - half.X, 4 + half.Y)), $"old left end: {region.Area}");
        Assert.True(Holds(region.Area, Px(4 + half.X, 4 - half.Y)), $"new right end: {region.Area}");
        Assert.False(region.Parts.Intersects(Pixel(Px(8, 1))), "far sprite");

        // This is 0.02 of a pixel. A sprite moved that little is left alone, as the next test
        // shows, but a text must still be redrawn.
        text.GameObject.Position += new Vector3(0.0002f, 0, 0);
        Frame();
        Assert.False(region.Area.IsEmpty);
    }

    [Fact]
    public void A_hair_of_movement_alone_redraws_nothing_but_a_cut_through_it_takes_it_in_whole()
    {
        var creeping = Square("creeping", 3, 3, size: 2f);
        var mover = Square("mover", 5, 3);
        Frame();
        Frame();

        creeping.GameObject.Position += new Vector3(0.0002f, 0, 0);
        Frame();
        Assert.True(region.Area.IsEmpty);

        // The mover now overlaps the creeping sprite's right edge: the whole creeping sprite is redrawn.
        creeping.GameObject.Position += new Vector3(0.0002f, 0, 0);
        mover.GameObject.Position = new Vector3(4.2f, 3, 0);
        Frame();
        Assert.False(region.Full);
        // The mover's old and new places cover only x 3.7 to 5.5. A point at 2.05 is therefore
        // dirty only because the creeping sprite, which covers 2 to 4, was taken in whole.
        Assert.True(Holds(region.Area, Px(2.05f, 3)), $"left edge of the creeping sprite: {region.Area}");
    }

    /// <summary>
    /// Each name selects a case in the switch below. A name without a case would change nothing,
    /// and the final check would fail.
    /// </summary>
    public static TheoryData<string> WholeWindowChanges => new() { "text", "line", "control", "camera" };

    [Theory]
    [MemberData(nameof(WholeWindowChanges))]
    public void Changes_that_have_no_simple_bounds_redraw_the_whole_window(string kind)
    {
        Square("a", 2, 2);
        var text = game.CreateObject("text").AddComponent<TextMesh>();
        text.Text = "cat";
        var line = game.CreateObject("line").AddComponent<LineRenderer>();
        line.EndPoint = new Vector3(1, 0, 0);
        var label = game.CreateObject("label").AddComponent<UiLabel>();
        label.Text = "1/5";
        Frame();
        Frame();
        // All the kinds of object are present in each case, so this shows that their mere presence
        // does not force a full redraw and that the change below does.
        Assert.False(region.Full);

        switch (kind)
        {
            case "text":
                text.Text = "dog";
                break;
            case "line":
                line.EndPoint = new Vector3(2, 0, 0);
                break;
            case "control":
                label.Text = "2/5";
                break;
            case "camera":
                camera.GameObject.Position += new Vector3(1, 0, 0);
                break;
        }

        Frame();
        Assert.True(region.Full);
    }
}
