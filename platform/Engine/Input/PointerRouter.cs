using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Engine.Input;

/// <summary>
/// Routes queued pointer events: screen-space controls first, then the enabled colliders under the
/// point (smaller z in front, then the higher sorting order). The object pressed receives the whole
/// gesture. The window and the tests feed the same queue; it is emptied once a frame.
/// <para>An object whose handlers all act on a tap (<see cref="IPointerHandler.ActsOnTap"/>) is a button: it gets
/// its press when the finger lifts over it again (or near where it went down, for a moving target), so
/// a press that slides off does nothing. Objects that are dragged get press, drag and release as they happen.</para>
/// <para>For <see cref="GameOptions.SceneTapGuardSeconds"/> after a scene appears, presses are ignored, so
/// the second tap of a double tap does not land on the new scene's button under the finger; likewise after
/// <see cref="HoldPresses"/>.</para>
/// </summary>
public sealed class PointerRouter
{
    /// <summary>How far (design pixels) a button's release may be from its press when the button has moved away.</summary>
    public const float TapSlop = 24f;

    private readonly Game game;
    private readonly Queue<(PointerPhase Phase, Vector2 Screen, int Id)> queue = new();
    private readonly List<Collider2D> hits = new();
    private readonly List<IPointerHandler> handlers = new();
    private SceneObject? pressedObject;
    private UiElement? pressedControl;
    private bool pressedIsButton;
    private Vector2 pressScreen;
    private double heldFrom = double.NegativeInfinity;

    internal PointerRouter(Game game)
    {
        this.game = game;
    }

    /// <summary>The text field that takes the keyboard.</summary>
    public UiTextInput? Focused { get; private set; }

    public SceneObject? PressedObject => pressedObject;

    /// <summary>True while a press is held on a control or button, which acts when it is let go.</summary>
    public bool HoldsTap =>
        pressedControl is { IsRemoved: false } || (pressedIsButton && pressedObject is { IsRemoved: false });

    /// <summary>Sees each queued event before anything else; true takes it (another input device, a recorder).</summary>
    public Func<PointerEvent, bool>? Intercept { get; set; }

    public void Press(Vector2 screen, int id = 0) => queue.Enqueue((PointerPhase.Press, screen, id));

    public void Drag(Vector2 screen, int id = 0) => queue.Enqueue((PointerPhase.Drag, screen, id));

    public void Release(Vector2 screen, int id = 0) => queue.Enqueue((PointerPhase.Release, screen, id));

    public void Focus(UiTextInput? field)
    {
        if (Focused != null)
        {
            Focused.IsFocused = false;
        }

        Focused = field;
        if (field != null)
        {
            field.IsFocused = true;
        }
    }

    /// <summary>Typed characters go to the focused field.</summary>
    public void TypeText(string text)
    {
        foreach (var rune in text.EnumerateRunes())
        {
            Focused?.Type(rune);
        }
    }

    public void Backspace() => Focused?.Backspace();

    public void Enter() => Focused?.Submit();

    public Vector2 WorldToScreen(Vector2 world) =>
        game.MainCamera?.WorldToScreen(world, game.Screen) ?? world;

    public Vector2 ScreenToWorld(Vector2 screen) =>
        game.MainCamera?.ScreenToWorld(screen, game.Screen) ?? screen;

    /// <summary>Screen pixels to design-screen pixels (controls are laid out on the design screen, scaled uniformly).</summary>
    public Vector2 ScreenToDesign(Vector2 screen)
    {
        var s = game.Screen;
        var scale = MathF.Min(s.Width / (float)Screen.DesignWidth, s.Height / (float)Screen.DesignHeight);
        var offX = (s.Width - (Screen.DesignWidth * scale)) / 2;
        var offY = (s.Height - (Screen.DesignHeight * scale)) / 2;
        return new Vector2((screen.X - offX) / scale, (screen.Y - offY) / scale);
    }

    public Vector2 DesignToScreen(Vector2 design)
    {
        var s = game.Screen;
        var scale = MathF.Min(s.Width / (float)Screen.DesignWidth, s.Height / (float)Screen.DesignHeight);
        var offX = (s.Width - (Screen.DesignWidth * scale)) / 2;
        var offY = (s.Height - (Screen.DesignHeight * scale)) / 2;
        return new Vector2((design.X * scale) + offX, (design.Y * scale) + offY);
    }

    /// <summary>True while events wait to be routed, or a field is focused (its caret blinks).</summary>
    internal bool HasWork => queue.Count > 0 || Focused != null;

    internal void Dispatch()
    {
        while (queue.Count > 0)
        {
            var (phase, screen, id) = queue.Dequeue();
            var e = new PointerEvent(phase, screen, ScreenToWorld(screen), id);
            if (Intercept?.Invoke(e) == true || game.Access.TakePointer(e))
            {
                continue;
            }

            Apply(e);
        }
    }

    private void Apply(PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Press:
                OnPress(e);
                break;
            case PointerPhase.Drag:
                if (pressedObject != null && !pressedObject.IsRemoved)
                {
                    Deliver(pressedObject, e, static (h, ev) => h.OnPointerDrag(ev));
                }

                break;
            case PointerPhase.Release:
                OnRelease(e);
                break;
        }
    }

    /// <summary>Whether a press now would be ignored because the scene, or what covered it, has only just changed.</summary>
    public bool InSceneGuard =>
        game.Clock.Time - Math.Max(game.SceneStartTime, heldFrom) < game.Options.SceneTapGuardSeconds;

    /// <summary>
    /// Ignores presses for the tap guard time from now, as after a scene load: for a cover that has just gone
    /// (an ad), so a tap meant for it does not land on the button that was beneath it.
    /// </summary>
    public void HoldPresses() => heldFrom = game.Clock.Time;

    private void OnPress(PointerEvent e)
    {
        pressedObject = null;
        pressedControl = null;
        pressedIsButton = false;
        if (InSceneGuard)
        {
            return;
        }

        pressedControl = TopControl(e.ScreenPosition);
        if (pressedControl != null)
        {
            pressedControl.PointerDown();
            return;
        }

        if (Focused != null)
        {
            Focus(null);
        }

        pressedObject = TopObject(e.WorldPosition);
        if (pressedObject != null)
        {
            pressScreen = e.ScreenPosition;
            pressedIsButton = IsButton(pressedObject);
            if (!pressedIsButton)
            {
                Deliver(pressedObject, e, static (h, ev) => h.OnPointerDown(ev));
            }
        }
    }

    private void OnRelease(PointerEvent e)
    {
        if (pressedControl != null)
        {
            var control = pressedControl;
            pressedControl = null;
            if (!control.IsRemoved)
            {
                control.PointerUp(control.IsActiveAndEnabled && control.Contains(ScreenToDesign(e.ScreenPosition)));
            }

            return;
        }

        var pressed = pressedObject;
        pressedObject = null;
        if (pressed == null || pressed.IsRemoved)
        {
            return;
        }

        if (pressedIsButton)
        {
            pressedIsButton = false;
            var slid = Vector2.Distance(ScreenToDesign(e.ScreenPosition), ScreenToDesign(pressScreen));
            if (TopObject(e.WorldPosition) == pressed || (slid <= TapSlop && AnyColliderEnabled(pressed)))
            {
                Deliver(pressed, e with { Phase = PointerPhase.Press }, static (h, ev) => h.OnPointerDown(ev));
            }

            return;
        }

        Deliver(pressed, e, static (h, ev) => h.OnPointerUp(ev));
        if (!pressed.IsRemoved && TopObject(e.WorldPosition) == pressed)
        {
            Deliver(pressed, e, static (h, ev) => h.OnPointerClick(ev));
        }
    }

    /// <summary>True when the object has pointer handlers and all of them act on a tap.</summary>
    private static bool IsButton(SceneObject obj)
    {
        var any = false;
        foreach (var c in obj.Components)
        {
            if (c is IPointerHandler h && c.IsActiveAndEnabled)
            {
                if (!h.ActsOnTap)
                {
                    return false;
                }

                any = true;
            }
        }

        return any;
    }

    private static bool AnyColliderEnabled(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is Collider2D { IsActiveAndEnabled: true, IgnorePointer: false })
            {
                return true;
            }
        }

        return false;
    }

    private void Deliver(SceneObject obj, PointerEvent e, Action<IPointerHandler, PointerEvent> call)
    {
        handlers.Clear();
        foreach (var c in obj.Components)
        {
            if (c is IPointerHandler h && c.IsActiveAndEnabled)
            {
                handlers.Add(h);
            }
        }

        foreach (var h in handlers)
        {
            call(h, e);
        }
    }

    /// <summary>The control that takes a press at the screen point, if any.</summary>
    public UiElement? ControlAt(Vector2 screen) => TopControl(screen);

    /// <summary>True when the object's handlers all act on a tap (a button).</summary>
    public static bool IsButtonObject(SceneObject obj) => IsButton(obj);

    private UiElement? TopControl(Vector2 screen)
    {
        var design = ScreenToDesign(screen);
        UiElement? best = null;
        var ui = game.Render.Ui;
        for (var i = 0; i < ui.Count; i++)
        {
            var c = ui[i];
            if (c.RaycastTarget && c.IsActiveAndEnabled && c.Contains(design) && (best == null || c.Order >= best.Order))
            {
                best = c;
            }
        }

        return best;
    }

    /// <summary>The object whose enabled collider is under the point and which is drawn in front of the others there.</summary>
    public SceneObject? TopObject(Vector2 world)
    {
        hits.Clear();
        game.Physics.OverlapPoint(world, hits);
        SceneObject? best = null;
        Renderer? bestLook = null;
        var bestZ = float.MaxValue;
        foreach (var col in hits)
        {
            if (col.IgnorePointer)
            {
                continue;
            }

            var obj = col.GameObject;
            var look = Look(obj);
            var z = obj.Position.Z;
            var front = best == null
                || (look != null && bestLook != null ? game.Render.InFront(look, bestLook)
                    : look != null || (bestLook == null && z < bestZ));
            if (front)
            {
                best = obj;
                bestLook = look;
                bestZ = z;
            }
        }

        return best;
    }

    /// <summary>What shows the object: its own enabled renderer, else the first one among its children.</summary>
    private static Renderer? Look(SceneObject obj)
    {
        if (obj.GetComponent<Renderer>() is { IsActiveAndEnabled: true } own)
        {
            return own;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (Look(children[i]) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
