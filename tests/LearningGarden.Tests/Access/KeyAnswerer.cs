using System.Numerics;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Access;

/// <summary>
/// Plays a game by keys alone, by one switch or by dwell: the game's own answerer chooses the move (its taps
/// and drags are caught before the router and never reach the game); this player then reaches the chosen
/// target by the keys (Tab), by waiting for scanning or by resting the pointer on it, and presses it. A drag
/// becomes pick-then-place: the piece is pressed, then the place the drag let go at. With a pace, keys come
/// no faster than one per that many seconds, as a child's own rhythm.
/// </summary>
public sealed class KeyAnswerer : IAnswerer
{
    /// <summary>Game time the player waits for a target to come into reach (floating words, a tween).</summary>
    private const double ReachSeconds = 20;

    private readonly IAnswerer inner;
    private readonly AccessInput input;
    private readonly double pace;
    private readonly List<PointerEvent> caught = new();
    private object? pressedKey;
    private object? releasedKey;
    private double lastKey = double.NegativeInfinity;

    public KeyAnswerer(IAnswerer inner, bool scanning)
        : this(inner, scanning ? AccessInput.Switch : AccessInput.Keys)
    {
    }

    public KeyAnswerer(IAnswerer inner, AccessInput input, double pace = 0)
    {
        this.inner = inner;
        this.input = input;
        this.pace = pace;
    }

    private bool scanning => input == AccessInput.Switch;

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
        if (!ReachAndPress(test, pressedKey))
        {
            return true;
        }

        if (dragged && releasedKey != null && test.Game.Access.Picked != null)
        {
            ReachAndPress(test, releasedKey);
        }

        return true;
    }

    /// <summary>Puts a sticker into the book by keys: the sticker, then the book.</summary>
    public void PlaceSticker(TestGame test, Engine.Core.SceneObject sticker)
    {
        if (test.Game.Access.Picked != sticker && !ReachAndPress(test, sticker))
        {
            throw new InvalidOperationException("the sticker could not be reached");
        }

        var book = test.Game.Access.Targets.FirstOrDefault(t => t.Kind == FocusKind.Place);
        if (book.Object == null || !ReachAndPress(test, book.Key))
        {
            throw new InvalidOperationException("the book could not be reached");
        }
    }

    /// <summary>Reaches the target and presses it; a key waits for the player's beat, and reaches again if the focus moved meanwhile.</summary>
    private bool ReachAndPress(TestGame test, object key)
    {
        while (Reach(test, key))
        {
            if (test.Game.Pointer.InSceneGuard)
            {
                // A press now would be ignored: what it is for has only just appeared.
                test.Frame();
                continue;
            }

            if (input == AccessInput.Keys)
            {
                while (!OnBeat(test, take: false))
                {
                    test.Frame();
                }

                if (test.Game.Access.Focused is not { } f || !ReferenceEquals(f.Key, key))
                {
                    continue;
                }
            }

            Press(test);
            return true;
        }

        return false;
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
        if (input == AccessInput.Dwell)
        {
            return Rest(test, key);
        }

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

            if (!scanning && OnBeat(test))
            {
                access.Key(AccessKey.Next);
                Presses++;
            }

            test.Frame();
        }

        return false;
    }

    /// <summary>Dwell: rests the pointer on the target, following it, until the rest has pressed it.</summary>
    private bool Rest(TestGame test, object key)
    {
        var access = test.Game.Access;
        var until = test.Game.Clock.Time + ReachSeconds;
        var waited = false;

        // Off every target first, so a rest on the target pressed last counts again.
        access.Hover(new Vector2(-1, -1));
        test.Frame();
        while (test.Game.Clock.Time < until && !Gone(key))
        {
            var target = access.Targets.FirstOrDefault(t => ReferenceEquals(t.Key, key));
            if (target.Object != null)
            {
                access.Hover(target.Point);
            }

            test.Frame();
            if (access.DwellWait is { } wait && target.Object != null && wait.Min == target.Min)
            {
                waited = true;
            }
            else if (waited)
            {
                Presses++;
                return true;
            }
        }

        return false;
    }

    /// <summary>True when the player's next key is due (at once without a pace); the key is then counted as sent.</summary>
    private bool OnBeat(TestGame test, bool take = true)
    {
        if (test.Game.Clock.Time - lastKey < pace)
        {
            return false;
        }

        if (take)
        {
            lastKey = test.Game.Clock.Time;
        }

        return true;
    }

    private static bool Gone(object key) => key switch
    {
        Engine.Core.SceneObject obj => !obj.ActiveInHierarchy,
        Engine.Core.Component control => !control.IsActiveAndEnabled,
        _ => false,
    };

    private void Press(TestGame test)
    {
        if (input == AccessInput.Dwell)
        {
            // The rest that reached the target pressed it.
            return;
        }

        if (input == AccessInput.Keys)
        {
            OnBeat(test);
        }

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
