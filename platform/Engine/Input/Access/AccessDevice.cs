using System.Numerics;
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Input.Access;

/// <summary>
/// Keyboard, gamepad, one-switch and dwell play, below the games. A focus moves over the targets on screen
/// (<see cref="FocusRing"/>); a press of a key, of the switch or a dwell presses the focused target
/// (<see cref="PieceMover"/>): it is tapped through the pointer router's queue, as a finger would, or a
/// dragged piece is picked up and put down by the next press. Each way of playing is one small part
/// (<see cref="KeyAccess"/>, <see cref="GamepadAccess"/>, <see cref="SwitchScan"/>, <see cref="DwellAccess"/>,
/// <see cref="TapToPick"/>). The window feeds keys, gamepad buttons and the pointer; the game steps it every
/// frame before the pointer is routed. The ring is shown only once a key has been pressed, or while scanning.
/// <para>The question's life tells it when the question moves on (<see cref="Park"/>) and when a board is up
/// (<see cref="NewBoard"/>), so the focus never falls onto home or back between two questions.</para>
/// </summary>
public sealed class AccessDevice
{
    /// <summary>The pointer id of the taps and drags the device sends.</summary>
    public const int PointerId = 0x5A;

    /// <summary>Drag steps between a picked piece and its place.</summary>
    public const int PlaceSteps = 8;

    private readonly Game game;
    private readonly FocusRing ring;
    private readonly PieceMover mover;
    private readonly KeyAccess keys;
    private readonly GamepadAccess pad;
    private readonly SwitchScan scan;
    private readonly DwellAccess dwell;
    private readonly TapToPick tapToPick;
    private double sceneStart = double.NaN;
    private bool ringShown;

    internal AccessDevice(Game game)
    {
        this.game = game;
        ring = new FocusRing(game);
        mover = new PieceMover(game, ring);
        keys = new KeyAccess(game, ring, mover);
        pad = new GamepadAccess(keys);
        scan = new SwitchScan(game, ring, mover);
        dwell = new DwellAccess(game, ring, mover);
        tapToPick = new TapToPick(game, ring, mover);
    }

    /// <summary>The focus moves by itself every <see cref="ScanSeconds"/>; Space, Enter or a click anywhere presses.</summary>
    public bool Scanning
    {
        get => scan.On;
        set => scan.On = value;
    }

    public double ScanSeconds
    {
        get => scan.Seconds;
        set => scan.Seconds = value;
    }

    /// <summary>Resting the pointer this long on a target presses it; 0 for off.</summary>
    public double DwellSeconds
    {
        get => dwell.Seconds;
        set => dwell.Seconds = value;
    }

    /// <summary>A tap on a piece picks it up, the next tap puts it down (keys, switch and dwell always do).</summary>
    public bool PlayWithoutDragging
    {
        get => tapToPick.On;
        set => tapToPick.On = value;
    }

    /// <summary>Asks the question on screen again (R).</summary>
    public Action? RepeatQuestion { get; set; }

    /// <summary>True while the question is being spoken: a new board's scan waits for it to end.</summary>
    public Func<bool>? Speaking
    {
        get => scan.Speaking;
        set => scan.Speaking = value;
    }

    /// <summary>Set by the first key press (and by scanning): the ring shows from then on.</summary>
    public bool RingShown => ringShown;

    /// <summary>The target the focus is on, if any.</summary>
    public FocusTarget? Focused => ring.HasFocus ? ring.Focused : null;

    /// <summary>True between a question moving on and the next board's first answer being focused.</summary>
    public bool Parked => ring.Parked;

    /// <summary>The piece picked up, waiting for its place.</summary>
    public SceneObject? Picked => mover.Picked;

    /// <summary>The picked piece's screen rectangle, where it is now.</summary>
    public (Vector2 Min, Vector2 Max) PickedArea => mover.PickedArea;

    /// <summary>
    /// The piece held now: picked up, or, while an access way of playing is in use, dragged by a finger or the
    /// mouse. A child who only drags sees the drag as it always was.
    /// </summary>
    public SceneObject? Held => mover.Picked ?? DraggedWhileInUse();

    /// <summary>The held piece's screen rectangle (game screen pixels), where it is now.</summary>
    public (Vector2 Min, Vector2 Max)? HeldArea
    {
        get
        {
            if (mover.Picked != null)
            {
                return mover.PickedArea;
            }

            if (DraggedWhileInUse() is not { } piece || FocusOrder.TapArea(piece) is not { } area)
            {
                return null;
            }

            var router = game.Pointer;
            var a = router.WorldToScreen(area.Centre - area.Half);
            var b = router.WorldToScreen(area.Centre + area.Half);
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }
    }

    /// <summary>The target the pointer rests on while dwell waits, and how far the wait is, 0 to 1.</summary>
    public (Vector2 Min, Vector2 Max, float Progress)? DwellWait => dwell.Wait;

    /// <summary>The targets as last collected, in order.</summary>
    public IReadOnlyList<FocusTarget> Targets => ring.Targets;

    /// <summary>True while the device has something to do in a step (otherwise its update returns at once).</summary>
    internal bool HasWork => game.SceneStartTime != sceneStart || Active;

    private bool Active => ringShown || scan.On || dwell.On || mover.Picked != null || keys.HasKeys || tapToPick.Waiting;

    /// <summary>Queues a key for the next step.</summary>
    public void Key(AccessKey key) => keys.Queue(key, AccessReach.All);

    /// <summary>Queues a gamepad button for the next step.</summary>
    public void Pad(PadButton button) => pad.Queue(button);

    /// <summary>Where the pointer is while no button is down (for dwell).</summary>
    public void Hover(Vector2 screen) => dwell.Hover(screen);

    /// <summary>The question has moved on (answered, won, ended): the focus is parked and presses do nothing until the next board is up.</summary>
    public void Park()
    {
        ring.Park();
        mover.Picked = null;
    }

    /// <summary>A board is up, or a new step of it is asked: the focus lands on its first answer once there is one.</summary>
    public void NewBoard() => ring.NewBoard();

    /// <summary>One step: collects the targets, keeps the focus, handles the keys, scanning and dwell.</summary>
    internal void Update()
    {
        if (game.SceneStartTime != sceneStart)
        {
            sceneStart = game.SceneStartTime;
            ring.Clear();
            mover.Picked = null;
            scan.Speaking = null;
            tapToPick.Forget();
            dwell.Forget();
            scan.Restart();
        }

        if (!Active)
        {
            return;
        }

        mover.Check();
        ring.Landing = scan.On || dwell.On ? AccessReach.Child : AccessReach.All;
        ring.Refresh(mover.Picked != null);
        if (scan.On)
        {
            ringShown = true;
        }

        if (keys.HasKeys)
        {
            keys.Handle(ref ringShown, RepeatQuestion, scan.On);
            scan.Restart();
        }

        if (scan.On)
        {
            scan.Step();
        }

        dwell.Step();
        mover.Check();
    }

    /// <summary>Offered every pointer event before it is routed; true when the device takes it.</summary>
    internal bool TakePointer(PointerEvent e)
    {
        if (e.PointerId == PointerId)
        {
            return false;
        }

        dwell.Hover(e.ScreenPosition);
        if (e.Phase == PointerPhase.Press && dwell.On)
        {
            dwell.PressedByHand(e.ScreenPosition);
        }

        if (scan.On)
        {
            // One switch: a click anywhere presses what is focused.
            if (e.Phase == PointerPhase.Press)
            {
                scan.Press();
            }

            return true;
        }

        return tapToPick.Take(e);
    }

    /// <summary>The object pressed by hand when it is a dragged piece.</summary>
    private SceneObject? DraggedWhileInUse() => Active ? DraggedByHand() : null;

    private SceneObject? DraggedByHand()
    {
        if (game.Pointer.PressedObject is not { IsRemoved: false } obj || game.Pointer.HoldsTap)
        {
            return null;
        }

        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IPointerHandler { IsDragged: true } && components[i].IsActiveAndEnabled)
            {
                return obj;
            }
        }

        return null;
    }

    /// <summary>A hash of what the ring shows, for the window to know when to draw again.</summary>
    public int Signature()
    {
        var hash = new HashCode();
        var shown = ringShown && ring.HasFocus;
        hash.Add(shown);
        if (shown)
        {
            hash.Add(ring.Focused.Min);
            hash.Add(ring.Focused.Max);
        }

        var held = HeldArea;
        hash.Add(held.HasValue);
        if (held is { } area)
        {
            hash.Add(area.Min);
            hash.Add(area.Max);
        }

        if (dwell.Wait is { } wait)
        {
            hash.Add(wait.Min);
            hash.Add((int)(wait.Progress * 40));
        }

        return hash.ToHashCode();
    }
}
