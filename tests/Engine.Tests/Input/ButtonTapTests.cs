/*
 * Plays finger gestures against a small scene and checks which object counts a press, and when.
 * The constructor adds a camera so that world points can be turned into screen points. Each test
 * then builds objects with Button or Piece, sends press, drag and release through the game, and
 * steps a frame between them before it looks at the result. Button results are read from the
 * returned recorder's counter, while Piece writes its touches to the shared log.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Input;

/// <summary>Objects that take only the press act on a whole tap; a finger that slides away does nothing.</summary>
public sealed class ButtonTapTests : IDisposable
{
    private readonly Game game = TestGames.Create();
    private readonly List<string> log = new();

    public ButtonTapTests()
    {
        var camera = game.CreateObject("Main Camera");
        camera.Position = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>();
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Returns the recorder rather than the object: tests read its Presses count and reach the
    /// object through its GameObject property when they move, disable or destroy it.
    /// </summary>
    private PressRecorder Button(string name, Vector3 at)
    {
        var obj = game.CreateObject(name);
        obj.Position = at;
        obj.AddComponent<SpriteRenderer>();
        // One unit square around the object's position, so at the origin it reaches 0.5 each way:
        // a lift at (0.4, -0.4) is inside and one at (0.52, 0) is just outside.
        obj.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        return obj.AddComponent<PressRecorder>();
    }

    /// <summary>A piece that is dragged at the origin: it takes the press at once and logs its touches.</summary>
    private void Piece()
    {
        var piece = game.CreateObject("Piece");
        piece.AddComponent<SpriteRenderer>();
        piece.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1);
        piece.AddComponent(new TouchRecorder { Log = log });
    }

    /// <summary>
    /// Lies well beyond the origin button's edge and is also where the tap test puts its second
    /// button, so lifting here means lifting over another target.
    /// </summary>
    private static readonly Vector2 Far = new(3, 0);

    /// <summary>Gestures on a button at the origin, world points: where the finger goes after the press, where it lifts.</summary>
    public static TheoryData<string, Vector2[], Vector2, int> Gestures => new()
    {
        { "lifted where it went down", [], Vector2.Zero, 1 },
        { "lifted inside, off centre", [new(0.3f, 0.3f)], new(0.4f, -0.4f), 1 },
        { "slid off and lifted outside", [new(1f, 0)], Far, 0 },
        { "slid off and back", [Far, new(0.1f, 0)], new(0.1f, 0), 1 },
        { "lifted just outside, well away from the press", [], new(0.52f, 0), 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void A_press_only_object_gets_its_press_for_a_tap_over_it(string gesture, Vector2[] path, Vector2 lift, int presses)
    {
        var button = Button("Answer", Vector3.Zero);
        Button("Neighbour", new Vector3(Far.X, Far.Y, 0));

        game.PressAt(new Vector2(0, 0));
        game.Step(TestGames.Frame);
        // The finger is still down, so nothing may be counted yet; a press-only object has to wait
        // for the lift.
        Assert.Equal(0, button.Presses);
        foreach (var p in path)
        {
            game.Pointer.Drag(game.Pointer.WorldToScreen(p));
            game.Step(TestGames.Frame);
        }

        game.ReleaseAt(lift);
        game.Step(TestGames.Frame);

        // Compared through Assert.True so that a failing row reports the name of its gesture.
        Assert.True(presses == button.Presses, gesture);
        // The slide to Far ends on top of this neighbour, which must stay at zero because the
        // press did not begin on it.
        Assert.Equal(0, game.Find("Neighbour")!.GetComponent<PressRecorder>()!.Presses);
    }

    [Fact]
    public void A_moving_target_still_takes_a_tap_where_the_finger_stayed_put()
    {
        var balloon = Button("Balloon", Vector3.Zero);

        game.PressAt(Vector2.Zero);
        game.Step(TestGames.Frame);
        // The box now covers x from 1.5 to 2.5, so the lift at 0.05 misses it. The tap still
        // counts because the finger moved only 0.05 from where it pressed the balloon.
        balloon.GameObject.Position = new Vector3(2f, 0, 0);
        game.ReleaseAt(new Vector2(0.05f, 0));
        game.Step(TestGames.Frame);

        Assert.Equal(1, balloon.Presses);
    }

    [Fact]
    public void A_button_switched_off_while_held_takes_nothing()
    {
        var button = Button("Answer", Vector3.Zero);

        game.PressAt(Vector2.Zero);
        game.Step(TestGames.Frame);
        // Only the collider goes off, and the lift is at the very point of the press, so the
        // switched-off collider alone explains the missing press.
        button.GameObject.GetComponent<BoxCollider2D>()!.Enabled = false;
        game.ReleaseAt(Vector2.Zero);
        game.Step(TestGames.Frame);

        Assert.Equal(0, button.Presses);
    }

    [Fact]
    public void A_dragged_piece_still_gets_its_press_at_once()
    {
        Piece();

        game.PressAt(Vector2.Zero);
        game.Step(TestGames.Frame);
        // Down is logged before any release, unlike the button's press, which waits for the lift.
        Assert.Equal(new[] { "Piece:Down" }, log);
        game.ReleaseAt(Far);
        game.Step(TestGames.Frame);

        // A lift three units away still brings Up, but no Click.
        Assert.Equal(new[] { "Piece:Down", "Piece:Up" }, log);
    }

    /// <summary>What is pressed and what happens to it while held: whether the press counts as a held tap then.</summary>
    public static TheoryData<string, bool, bool> HeldTaps => new()
    {
        { "a button, held", true, true },
        { "a button, let go", true, false },
        { "a dragged piece, held", false, false },
    };

    [Theory]
    [MemberData(nameof(HeldTaps))]
    public void A_press_is_a_held_tap_only_while_a_button_is_held(string what, bool button, bool held)
    {
        if (button)
        {
            Button("Answer", Vector3.Zero);
        }
        else
        {
            Piece();
        }

        game.PressAt(Vector2.Zero);
        game.Step(TestGames.Frame);
        if (!held)
        {
            game.ReleaseAt(Vector2.Zero);
            game.Step(TestGames.Frame);
        }

        Assert.True(held == game.Pointer.HoldsTap, what);
    }

    [Fact]
    public void A_held_button_removed_is_no_held_tap()
    {
        var button = Button("Answer", Vector3.Zero);
        game.PressAt(Vector2.Zero);
        game.Step(TestGames.Frame);
        Assert.True(game.Pointer.HoldsTap);

        game.Destroy(button.GameObject);
        // No release is sent in this test, so the removal alone has to end the held tap.
        game.Step(TestGames.Frame);

        Assert.False(game.Pointer.HoldsTap);
    }
}
