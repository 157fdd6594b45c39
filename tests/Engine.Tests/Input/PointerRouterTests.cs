/*
 * Checks which object or screen button receives a press, and that the whole gesture then stays
 * with it. Touchable builds objects whose recorders append name and event to one shared log, so
 * comparing the log checks both the receivers and the order. The constructor's camera links world
 * positions, used for objects, with screen pixels, used for buttons. Gestures go in through the
 * game's helpers or directly through its pointer, followed by a step before the result is checked.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Input;

public sealed class PointerRouterTests : IDisposable
{
    private readonly Game game = TestGames.Create();
    private readonly List<string> log = new();

    public PointerRouterTests()
    {
        var camera = game.CreateObject("Main Camera");
        camera.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Each object is a one unit square around its position, and all recorders share the test's
    /// log, so events of different objects appear in the order they happened.
    /// </summary>
    private SceneObject Touchable(string name, Vector3 at, int sortingOrder = 0)
    {
        var obj = game.CreateObject(name);
        obj.Position = at;
        obj.AddComponent<SpriteRenderer>().SortingOrder = sortingOrder;
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        obj.AddComponent(new TouchRecorder { Log = log });
        return obj;
    }

    [Fact]
    public void A_tap_on_an_object_reaches_it_as_down_up_and_click()
    {
        Touchable("A", new Vector3(-2, 0, 0));
        Touchable("B", new Vector3(2, 0, 0));

        game.Tap("A");

        Assert.Equal(new[] { "A:Down", "A:Up", "A:Click" }, log);
    }

    [Fact]
    public void A_press_that_began_on_A_and_is_released_over_B_reaches_A_only()
    {
        Touchable("A", new Vector3(-2, 0, 0));
        Touchable("B", new Vector3(2, 0, 0));

        game.PressAt("A");
        game.Step(TestGames.Frame);
        // The world origin lies between the boxes, which end at x -1.5 and start at 1.5. A still
        // gets this drag, so leaving an object does not end its gesture.
        game.Pointer.Drag(game.Pointer.WorldToScreen(Vector2.Zero));
        game.DragTo("B");
        game.Step(TestGames.Frame);
        game.ReleaseAt("B");
        game.Step(TestGames.Frame);

        // Both drags are logged although no step separates them. Up goes to A, where the press
        // began, but without Click because the lift was not over A.
        Assert.Equal(new[] { "A:Down", "A:Drag", "A:Drag", "A:Up" }, log);
    }

    [Fact]
    public void A_press_on_nothing_reaches_nobody_even_when_released_over_an_object()
    {
        Touchable("A", new Vector3(-2, 0, 0));

        // Outside A's box, so the gesture starts with no receiver, and moving onto A later does
        // not give it one.
        game.PressAt(new Vector2(3, 3));
        game.DragTo("A");
        game.ReleaseAt("A");
        game.Step(TestGames.Frame);

        Assert.Empty(log);
    }

    /// <summary>
    /// Sorting order decides first, then the smaller z, which is nearer the camera at -10, then the
    /// later creation. In the first row the orders are equal and z -1 beats 0; in the third, order
    /// 5 beats 2 at equal z.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0, 0f, 0, "near")]
    [InlineData(1f, 0, 0f, 0, "far")]
    [InlineData(0f, 5, 0f, 2, "near")]
    [InlineData(0f, 2, 0f, 5, "far")]
    [InlineData(-1f, 0, 0f, 9, "far")] // the higher sorting order is drawn in front, whatever the z
    [InlineData(0f, 2, 0f, 2, "far")] // same order and z: the one made later is drawn over the other
    public void The_object_drawn_in_front_takes_the_press(float nearZ, int nearOrder, float farZ, int farOrder, string winner)
    {
        Touchable("near", new Vector3(0, 0, nearZ), nearOrder);
        Touchable("far", new Vector3(0.3f, 0, farZ), farOrder);

        // The boxes cover x from -0.5 to 0.5 and from -0.2 to 0.8, so 0.1 lies in both and only
        // the drawing order can decide.
        game.PressAt(new Vector2(0.1f, 0));
        game.Step(TestGames.Frame);

        Assert.Equal(new[] { winner + ":Down" }, log);
    }

    [Fact]
    public void A_disabled_collider_takes_no_press_and_the_one_behind_gets_it()
    {
        var front = Touchable("front", new Vector3(0, 0, -1));
        Touchable("back", new Vector3(0, 0, 0));
        game.Step(TestGames.Frame);

        front.GetComponent<BoxCollider2D>()!.Enabled = false;
        // Both objects stand at the same x and y, so a tap aimed at the front one lands on the
        // back one while the front collider is off.
        game.Tap("front");
        front.GetComponent<BoxCollider2D>()!.Enabled = true;
        game.Tap("front");

        Assert.Equal(new[] { "back:Down", "back:Up", "back:Click", "front:Down", "front:Up", "front:Click" }, log);
    }

    [Fact]
    public void An_inactive_or_removed_object_takes_no_press()
    {
        var hidden = Touchable("hidden", new Vector3(-2, 0, 0));
        var gone = Touchable("gone", new Vector3(2, 0, 0));
        hidden.SetActive(false);
        game.Destroy(gone);
        game.Step(TestGames.Frame);

        // Aimed by coordinates at the places where the two objects were put, so the taps do not
        // depend on finding either object by name.
        game.PressAt(new Vector2(-2, 0));
        game.ReleaseAt(new Vector2(-2, 0));
        game.PressAt(new Vector2(2, 0));
        game.ReleaseAt(new Vector2(2, 0));
        game.Step(TestGames.Frame);

        Assert.Empty(log);
    }

    [Fact]
    public void An_object_removed_mid_gesture_receives_nothing_more()
    {
        var a = Touchable("A", new Vector3(0, 0, 0));
        game.PressAt("A");
        game.Step(TestGames.Frame);

        game.Destroy(a);
        game.Step(TestGames.Frame);
        // The pointer goes on moving and lifts after its target is gone; this must neither throw
        // nor add Drag, Up or Click to the log.
        game.Pointer.Drag(new Vector2(10, 10));
        game.Pointer.Release(new Vector2(10, 10));
        game.Step(TestGames.Frame);

        Assert.Equal(new[] { "A:Down" }, log);
    }

    [Fact]
    public void A_button_takes_a_press_before_a_collider_under_it()
    {
        var target = Touchable("A", new Vector3(0, 0, 0));
        var clicks = 0;
        var canvas = game.CreateObject("Canvas");
        var button = canvas.AddComponent<UiButton>();
        // Screen (512, 384) is the world origin under this camera, so the button lies exactly over
        // A and a tap on A hits the button first.
        button.Center = new Vector2(512, 384);
        button.Size = new Vector2(200, 100);
        button.OnClick = () => clicks++;

        game.Tap("A");
        Assert.Equal(1, clicks);
        Assert.Empty(log);

        // A button that is not interactable does not fire but still blocks: the tap is swallowed
        // and A hears nothing.
        button.Interactable = false;
        game.Tap("A");
        Assert.Equal(1, clicks);
        Assert.Empty(log);

        // Disabling the component, unlike clearing Interactable, takes the button out of the way,
        // and the tap reaches A.
        button.Enabled = false;
        game.Tap("A");
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "A:Down", "A:Up", "A:Click" }, log);
        // The argument is a world point: the origin is A's centre, whereas screen point (0, 0)
        // would be the top left corner, far from A.
        Assert.Same(target, game.Pointer.TopObject(Vector2.Zero));
    }

    [Fact]
    public void A_button_fires_only_when_released_over_it()
    {
        var clicks = 0;
        var button = game.CreateObject("Canvas").AddComponent<UiButton>();
        button.Center = new Vector2(100, 100);
        button.Size = new Vector2(100, 100);
        button.OnClick = () => clicks++;

        // The button covers 50 to 150 on both axes, so the press at 100 is inside and the release
        // at 400 is outside.
        game.Pointer.Press(new Vector2(100, 100));
        game.Step(TestGames.Frame);
        Assert.True(button.IsPressed);
        game.Pointer.Release(new Vector2(400, 400));
        game.Step(TestGames.Frame);

        Assert.Equal(0, clicks);
        // The pressed state must clear even though the release missed, or the button would stay
        // held after the finger is gone.
        Assert.False(button.IsPressed);
    }
}
