using System.Numerics;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Access;

/// <summary>
/// Plays a game by keys alone, or by one switch: the game's own answerer chooses the move (its taps and
/// drags are caught before the router and never reach the game); this player then reaches the chosen
/// target by the keys (Tab) or by waiting for scanning, and presses it. A drag becomes pick-then-place:
/// the piece is pressed, then the place the drag let go at.
/// </summary>
public sealed class KeyAnswerer : IAnswerer
{
    /// <summary>Game time the player waits for a target to come into reach (floating words, a tween).</summary>
    private const double ReachSeconds = 20;

    private readonly IAnswerer inner;
    private readonly bool scanning;
    private readonly List<PointerEvent> caught = new();
    private object? pressedKey;
    private object? releasedKey;

    public KeyAnswerer(IAnswerer inner, bool scanning)
    {
        this.inner = inner;
        this.scanning = scanning;
    }

    /// <summary>Key presses sent (Tab and Enter), or switch presses.</summary>
    public int Presses { get; private set; }

    public bool CanAnswer(TestGame test) => inner.CanAnswer(test);

    public bool Answer(TestGame test, bool right)
    {
        caught.Clear();
        pressedKey = null;
        releasedKey = null;
        var router = test.Game.Pointer;
        router.Intercept = e =>
        {
            caught.Add(e);
            if (e.Phase == PointerPhase.Press && pressedKey == null)
            {
                pressedKey = KeyAt(test, e.ScreenPosition, places: false);
            }
            else if (e.Phase == PointerPhase.Release)
            {
                releasedKey = KeyAt(test, e.ScreenPosition, places: true);
            }

            return true;
        };
        bool moved;
        try
        {
            moved = inner.Answer(test, right);
            test.Frame();
        }
        finally
        {
            router.Intercept = null;
        }

        if (!moved || pressedKey == null)
        {
            return moved;
        }

        var dragged = caught.Exists(e => e.Phase == PointerPhase.Drag);
        if (!Reach(test, pressedKey))
        {
            return true;
        }

        Press(test);
        if (dragged && releasedKey != null && test.Game.Access.Picked != null && Reach(test, releasedKey))
        {
            Press(test);
        }

        return true;
    }

    /// <summary>Puts a sticker into the book by keys: the sticker, then the book.</summary>
    public void PlaceSticker(TestGame test, Engine.Core.SceneObject sticker)
    {
        if (!Reach(test, sticker))
        {
            throw new InvalidOperationException("the sticker could not be reached");
        }

        Press(test);
        var book = test.Game.Access.Targets.FirstOrDefault(t => t.Kind == FocusKind.Place);
        if (book.Object == null || !Reach(test, book.Key))
        {
            throw new InvalidOperationException("the book could not be reached");
        }

        Press(test);
    }

    private static object? KeyAt(TestGame test, Vector2 screen, bool places)
    {
        var router = test.Game.Pointer;
        if (router.ControlAt(screen) is { } control)
        {
            return control;
        }

        var obj = router.TopObject(router.ScreenToWorld(screen));
        if (obj != null && FocusOrder.Measure(test.Game, obj, false) is { } target)
        {
            return target.Key;
        }

        if (places)
        {
            // Where a drag lets go on no target, the place marked there.
            foreach (var o in AllObjects(test))
            {
                if (o.GetComponent<DropPlace>() != null && FocusOrder.Measure(test.Game, o, true) is { Kind: FocusKind.Place } place && place.Contains(screen))
                {
                    return place.Key;
                }
            }
        }

        return obj;
    }

    private static IEnumerable<Engine.Core.SceneObject> AllObjects(TestGame test)
    {
        var stack = new Stack<Engine.Core.SceneObject>(test.Game.Objects.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            foreach (var c in o.Children)
            {
                stack.Push(c);
            }
        }
    }

    /// <summary>
    /// Moves the focus onto the target: Tab by Tab, or by waiting for the scan. False when the target leaves
    /// the screen meanwhile (a word hidden as its round ends), as a child would then turn to what came up.
    /// </summary>
    private bool Reach(TestGame test, object key)
    {
        var access = test.Game.Access;
        var until = test.Game.Clock.Time + ReachSeconds;
        while (test.Game.Clock.Time < until)
        {
            if (access.Focused is { } f && ReferenceEquals(f.Key, key))
            {
                return true;
            }

            if (Gone(key))
            {
                return false;
            }

            if (!scanning)
            {
                access.Key(AccessKey.Next);
                Presses++;
            }

            test.Frame();
        }

        return false;
    }

    private static bool Gone(object key) => key switch
    {
        Engine.Core.SceneObject obj => !obj.ActiveInHierarchy,
        Engine.Core.Component control => !control.IsActiveAndEnabled,
        _ => false,
    };

    private void Press(TestGame test)
    {
        if (scanning)
        {
            // The switch: a click anywhere on the screen.
            test.Game.Pointer.Press(new Vector2(500, 400));
            test.Game.Pointer.Release(new Vector2(500, 400));
        }
        else
        {
            test.Game.Access.Key(AccessKey.Press);
        }

        Presses++;
        test.Frame();
    }
}
