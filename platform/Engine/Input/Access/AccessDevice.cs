using System.Numerics;
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Input.Access;

/// <summary>
/// Keyboard, one-switch and dwell play, below the games. A focus moves over the targets on screen
/// (<see cref="FocusOrder"/>); a press of a key, of the switch or a dwell taps the focused target through
/// the pointer router, as a finger would. A dragged piece is picked up by a press instead and put down by
/// the next: the router then gets a press at the piece, a drag to the place and a release there, so the
/// game judges it as it judges a drag. The window feeds keys (<see cref="Key"/>) and the pointer; the
/// game steps it every frame before the pointer is routed.
/// <para>The focus starts on the first target of what appears (targets marked last, home and back, come
/// after the rest); when the focused target goes (a wrong answer dropping away) it moves to the next one
/// left. The ring is shown only once a key has been pressed, or while scanning.</para>
/// </summary>
public sealed class AccessDevice
{
    /// <summary>The pointer id of the taps and drags the device sends.</summary>
    public const int PointerId = 0x5A;

    /// <summary>Drag steps between a picked piece and its place.</summary>
    public const int PlaceSteps = 8;

    private readonly Game game;
    private readonly FocusOrder order = new();
    private readonly List<object> previous = new();
    private readonly List<bool> previousLast = new();
    private readonly Queue<AccessKey> keys = new();
    private object? focus;
    private object? shownFocus;
    private FocusTarget focused;
    private bool hasFocus;
    private double sceneStart = double.NaN;
    private double scanFrom;
    private Vector2 hover;
    private bool hoverSeen;
    private object? dwellKey;
    private double dwellFrom;
    private bool dwellDone;
    private bool waitingTap;
    private PointerEvent heldPress;
    private SceneObject? heldPiece;
    private bool placingPress;
    private Vector2 placingFrom;

    internal AccessDevice(Game game)
    {
        this.game = game;
    }

    /// <summary>The focus moves by itself every <see cref="ScanSeconds"/>; Space, Enter or a click anywhere presses.</summary>
    public bool Scanning { get; set; }

    public double ScanSeconds { get; set; } = 2;

    /// <summary>Resting the pointer this long on a target presses it; 0 for off.</summary>
    public double DwellSeconds { get; set; }

    /// <summary>A tap on a piece picks it up, the next tap puts it down (keys, switch and dwell always do).</summary>
    public bool PlayWithoutDragging { get; set; }

    /// <summary>Asks the question on screen again (R).</summary>
    public Action? RepeatQuestion { get; set; }

    /// <summary>Set by the first key press (and by scanning): the ring shows from then on.</summary>
    public bool RingShown { get; private set; }

    /// <summary>The target the focus is on, if any.</summary>
    public FocusTarget? Focused => hasFocus ? focused : null;

    /// <summary>The piece picked up, waiting for its place.</summary>
    public SceneObject? Picked { get; private set; }

    /// <summary>The picked piece's screen rectangle, where it is now.</summary>
    public (Vector2 Min, Vector2 Max) PickedArea { get; private set; }

    /// <summary>The target the pointer rests on while dwell waits, and how far the wait is, 0 to 1.</summary>
    public (Vector2 Min, Vector2 Max, float Progress)? DwellWait { get; private set; }

    /// <summary>The targets as last collected, in order.</summary>
    public IReadOnlyList<FocusTarget> Targets => order.Targets;

    /// <summary>Queues a key for the next step.</summary>
    public void Key(AccessKey key) => keys.Enqueue(key);

    /// <summary>Where the pointer is while no button is down (for dwell).</summary>
    public void Hover(Vector2 screen)
    {
        hover = screen;
        hoverSeen = true;
    }

    /// <summary>One step: collects the targets, keeps the focus, handles the keys, scanning and dwell.</summary>
    /// <summary>True while the device has something to do in a step (otherwise its update returns at once).</summary>
    internal bool HasWork => game.SceneStartTime != sceneStart || RingShown || Scanning || DwellSeconds > 0 || Picked != null || keys.Count > 0 || waitingTap;

    internal void Update()
    {
        if (game.SceneStartTime != sceneStart)
        {
            sceneStart = game.SceneStartTime;
            focus = null;
            hasFocus = false;
            Picked = null;
            waitingTap = false;
            placingPress = false;
            previous.Clear();
            previousLast.Clear();
            dwellKey = null;
            scanFrom = game.Clock.Time;
        }

        if (!RingShown && !Scanning && DwellSeconds <= 0 && Picked == null && keys.Count == 0 && !waitingTap)
        {
            return;
        }

        if (Picked is { } piece && (!piece.ActiveInHierarchy || FocusOrder.Measure(game, piece, false) is not { Kind: FocusKind.Piece }))
        {
            Picked = null;
        }

        Refresh();
        if (Scanning)
        {
            RingShown = true;
        }

        while (keys.Count > 0)
        {
            Handle(keys.Dequeue());
        }

        // A switch press routed later in this step means the target shown when it was pressed.
        shownFocus = hasFocus ? focused.Key : null;
        if (Scanning && game.Clock.Time - scanFrom >= ScanSeconds)
        {
            Move(+1, scanning: true);
            scanFrom = game.Clock.Time;
        }

        Dwell();
        if (Picked is { } held && FocusOrder.Measure(game, held, false) is { } area)
        {
            PickedArea = (area.Min, area.Max);
        }
    }

    /// <summary>Offered every pointer event before it is routed; true when the device takes it.</summary>
    internal bool TakePointer(PointerEvent e)
    {
        if (e.PointerId == PointerId)
        {
            return false;
        }

        Hover(e.ScreenPosition);
        if (e.Phase == PointerPhase.Press && DwellSeconds > 0)
        {
            // A press by hand counts as the rest's press: dwell waits for the pointer to leave first.
            dwellKey = TargetAt(e.ScreenPosition)?.Key;
            dwellDone = true;
        }

        if (Scanning)
        {
            // One switch: a click anywhere presses what is focused.
            if (e.Phase == PointerPhase.Press)
            {
                Refresh();
                var shown = order.IndexOf(shownFocus);
                if (shown >= 0)
                {
                    SetFocus(order.Targets[shown]);
                }

                PressFocused();
                scanFrom = game.Clock.Time;
            }

            return true;
        }

        if (Picked != null)
        {
            return Placing(e);
        }

        if (!PlayWithoutDragging && !waitingTap)
        {
            return false;
        }

        switch (e.Phase)
        {
            case PointerPhase.Press:
                waitingTap = false;
                if (game.Pointer.ControlAt(e.ScreenPosition) == null && game.Pointer.TopObject(e.WorldPosition) is { } obj
                    && FocusOrder.Measure(game, obj, false) is { Kind: FocusKind.Piece })
                {
                    // A press on a piece: a tap picks it up, a drag drags it as ever.
                    waitingTap = true;
                    heldPress = e;
                    heldPiece = obj;
                    return true;
                }

                return false;
            case PointerPhase.Drag:
                if (waitingTap && Vector2.Distance(game.Pointer.ScreenToDesign(e.ScreenPosition), game.Pointer.ScreenToDesign(heldPress.ScreenPosition)) > PointerRouter.TapSlop)
                {
                    waitingTap = false;
                    game.Pointer.Apply(heldPress);
                    return false;
                }

                return waitingTap;
            default:
                if (waitingTap)
                {
                    waitingTap = false;
                    if (heldPiece is { IsRemoved: false } piece)
                    {
                        Pick(piece);
                    }

                    return true;
                }

                return false;
        }
    }

    /// <summary>A press and release while a piece is picked up: where it is let go is where the piece goes.</summary>
    private bool Placing(PointerEvent e)
    {
        switch (e.Phase)
        {
            case PointerPhase.Press:
                placingPress = true;
                placingFrom = e.ScreenPosition;
                return true;
            case PointerPhase.Drag:
                return placingPress;
            default:
                if (placingPress)
                {
                    placingPress = false;
                    Refresh();
                    PlaceAtPoint(e.ScreenPosition);
                }

                return true;
        }
    }

    private void PlaceAtPoint(Vector2 screen)
    {
        var router = game.Pointer;
        if (router.ControlAt(screen) is { } control)
        {
            // A screen control (home, the speaker): the piece goes back and the control is pressed.
            Picked = null;
            Tap(screen);
            return;
        }

        var obj = router.TopObject(router.ScreenToWorld(screen));
        if (obj != null && obj == Picked)
        {
            Picked = null;
            return;
        }

        var target = obj == null ? null : FocusOrder.Measure(game, obj, true);
        if (target is { Kind: FocusKind.Piece } && order.HasPlaces)
        {
            Pick(obj!);
            return;
        }

        if (target is { Kind: FocusKind.Tap or FocusKind.Field } && PointerRouter.IsButtonObject(obj!))
        {
            Picked = null;
            Tap(screen);
            return;
        }

        Place(screen);
    }

    private void Handle(AccessKey key)
    {
        var first = !RingShown;
        RingShown = true;
        switch (key)
        {
            case AccessKey.Press:
                PressFocused();
                break;
            case AccessKey.Repeat:
                RepeatQuestion?.Invoke();
                break;
            case AccessKey.Next or AccessKey.Previous or AccessKey.Left or AccessKey.Right or AccessKey.Up or AccessKey.Down:
                // The first key shows where the focus is; later ones move it.
                if (!first || !hasFocus)
                {
                    Step(key);
                }

                break;
        }

        scanFrom = game.Clock.Time;
    }

    private void Step(AccessKey key)
    {
        switch (key)
        {
            case AccessKey.Next:
                Move(+1, scanning: false);
                break;
            case AccessKey.Previous:
                Move(-1, scanning: false);
                break;
            default:
                if (!MoveToward(key))
                {
                    if (key is AccessKey.Right or AccessKey.Down)
                    {
                        Move(+1, scanning: false);
                    }
                    else
                    {
                        Move(-1, scanning: false);
                    }
                }

                break;
        }
    }

    /// <summary>Moves the focus to the nearest target in the key's direction; false when there is none.</summary>
    private bool MoveToward(AccessKey key)
    {
        if (!hasFocus)
        {
            return false;
        }

        var router = game.Pointer;
        var from = router.ScreenToDesign(focused.Point);
        var best = -1;
        var bestScore = float.MaxValue;
        var targets = order.Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            if (ReferenceEquals(targets[i].Key, focus))
            {
                continue;
            }

            var d = router.ScreenToDesign(targets[i].Point) - from;
            var (along, across) = key switch
            {
                AccessKey.Left => (-d.X, d.Y),
                AccessKey.Right => (d.X, d.Y),
                AccessKey.Up => (-d.Y, d.X),
                _ => (d.Y, d.X),
            };
            if (along <= 4f || MathF.Abs(across) > along * 2f)
            {
                continue;
            }

            var score = along + (2f * MathF.Abs(across));
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }

        if (best < 0)
        {
            return false;
        }

        SetFocus(targets[best]);
        return true;
    }

    private void Move(int by, bool scanning)
    {
        var targets = order.Targets;
        if (targets.Count == 0)
        {
            return;
        }

        var at = order.IndexOf(focus);
        for (var n = 1; n <= targets.Count; n++)
        {
            var i = at < 0 ? (by > 0 ? n - 1 : targets.Count - n) : (((at + (by * n)) % targets.Count) + targets.Count) % targets.Count;
            if (!scanning || !targets[i].NotForSwitch)
            {
                SetFocus(targets[i]);
                return;
            }
        }
    }

    private void PressFocused()
    {
        if (!hasFocus)
        {
            Move(+1, scanning: Scanning);
        }

        if (hasFocus && !(Scanning && focused.NotForSwitch))
        {
            Press(focused);
        }
    }

    /// <summary>Presses a target: picks a piece, puts a picked one down, else taps.</summary>
    private void Press(FocusTarget target)
    {
        if (Picked != null)
        {
            if (target.Object == Picked)
            {
                Picked = null;
                return;
            }

            if (target.Kind == FocusKind.Place)
            {
                Place(target.Point);
                return;
            }

            if (target.Kind == FocusKind.Piece && !order.HasPlaces)
            {
                Place(Past(target));
                return;
            }

            if (target.Kind != FocusKind.Piece)
            {
                Picked = null;
            }
        }

        if (target.Kind == FocusKind.Piece)
        {
            Pick(target.Object);
            return;
        }

        Tap(target.Point);
    }

    private void Pick(SceneObject piece)
    {
        Picked = piece;
        Refresh();
        if (order.HasPlaces)
        {
            var targets = order.Targets;
            for (var i = 0; i < targets.Count; i++)
            {
                if (targets[i].Kind == FocusKind.Place)
                {
                    SetFocus(targets[i]);
                    break;
                }
            }
        }
    }

    /// <summary>
    /// Where a piece let go on another piece goes: a little past that one's centre, as a finger that takes
    /// its place pushes past it (a balloon in a row trades places only once it has passed its neighbour).
    /// </summary>
    private Vector2 Past(FocusTarget target)
    {
        if (Picked == null || FocusOrder.Measure(game, Picked, false) is not { } from)
        {
            return target.Point;
        }

        var way = target.Point - from.Point;
        if (way.LengthSquared() < 1e-6f)
        {
            return target.Point;
        }

        var half = (target.Max - target.Min) / 2;
        var dir = Vector2.Normalize(way);
        return target.Point + (dir * ((MathF.Abs(dir.X) * half.X) + (MathF.Abs(dir.Y) * half.Y)) * 0.4f);
    }

    /// <summary>Sends the picked piece to a screen point as a drag: press at the piece, drag there, release.</summary>
    private void Place(Vector2 screen)
    {
        var piece = Picked;
        Picked = null;
        if (piece == null || FocusOrder.Measure(game, piece, false) is not { } from)
        {
            return;
        }

        var router = game.Pointer;
        router.Apply(Event(PointerPhase.Press, from.Point));
        for (var i = 1; i <= PlaceSteps; i++)
        {
            router.Apply(Event(PointerPhase.Drag, Vector2.Lerp(from.Point, screen, i / (float)PlaceSteps)));
        }

        router.Apply(Event(PointerPhase.Release, screen));
        Refresh();
    }

    private void Tap(Vector2 screen)
    {
        var router = game.Pointer;
        router.Apply(Event(PointerPhase.Press, screen));
        router.Apply(Event(PointerPhase.Release, screen));
    }

    private PointerEvent Event(PointerPhase phase, Vector2 screen) => new(phase, screen, game.Pointer.ScreenToWorld(screen), PointerId);

    private void Dwell()
    {
        DwellWait = null;
        if (DwellSeconds <= 0 || !hoverSeen)
        {
            return;
        }

        FocusTarget? at = TargetAt(hover);
        var key = at?.Key;
        if (!ReferenceEquals(key, dwellKey))
        {
            dwellKey = key;
            dwellFrom = game.Clock.Time;
            dwellDone = false;
        }

        if (at is not { } target || dwellDone || target.NotForSwitch)
        {
            return;
        }

        var progress = (game.Clock.Time - dwellFrom) / DwellSeconds;
        if (progress >= 1)
        {
            // Once per rest: the pointer must leave the target before it presses again.
            dwellDone = true;
            SetFocus(target);
            Press(target);
            return;
        }

        DwellWait = (target.Min, target.Max, (float)progress);
    }

    /// <summary>The target a tap at the screen point would reach, or the marked place under it.</summary>
    private FocusTarget? TargetAt(Vector2 screen)
    {
        var router = game.Pointer;
        object? key = router.ControlAt(screen);
        key ??= router.TopObject(router.ScreenToWorld(screen));
        var targets = order.Targets;
        for (var i = 0; i < targets.Count; i++)
        {
            if (ReferenceEquals(targets[i].Key, key) || (targets[i].Kind == FocusKind.Place && targets[i].Contains(screen)))
            {
                return targets[i];
            }
        }

        return null;
    }

    /// <summary>Collects the targets and keeps the focus on one of them.</summary>
    private void Refresh()
    {
        order.Collect(game, Picked != null);
        var targets = order.Targets;
        var at = order.IndexOf(focus);
        var fresh = false;
        var anyKept = false;
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Last)
            {
                continue;
            }

            var before = previous.IndexOf(targets[i].Key);
            if (before >= 0 && !previousLast[before])
            {
                anyKept = true;
            }
            else
            {
                fresh = true;
            }
        }

        if (fresh && !anyKept)
        {
            // A new set of targets (a question has appeared): the focus starts on its first.
            at = targets.Count > 0 ? 0 : -1;
            scanFrom = game.Clock.Time;
        }
        else if (at < 0)
        {
            at = focus != null ? NextLeft(targets) : (targets.Count > 0 ? 0 : -1);
        }

        if (at >= 0)
        {
            SetFocus(targets[at]);
        }
        else
        {
            hasFocus = false;
        }

        previous.Clear();
        previousLast.Clear();
        for (var i = 0; i < targets.Count; i++)
        {
            previous.Add(targets[i].Key);
            previousLast.Add(targets[i].Last);
        }
    }

    /// <summary>After the focused target went: the next one after it in the last order that is still there, not a last one if any other is.</summary>
    private int NextLeft(IReadOnlyList<FocusTarget> targets)
    {
        var was = previous.IndexOf(focus!);
        if (was >= 0)
        {
            for (var n = 1; n < previous.Count; n++)
            {
                var key = previous[(was + n) % previous.Count];
                var now = order.IndexOf(key);
                if (now >= 0 && !targets[now].Last)
                {
                    return now;
                }
            }
        }

        return targets.Count > 0 ? 0 : -1;
    }

    private void SetFocus(FocusTarget target)
    {
        focus = target.Key;
        focused = target;
        hasFocus = true;
    }

    /// <summary>A hash of what the ring shows, for the window to know when to draw again.</summary>
    public int Signature()
    {
        var hash = new HashCode();
        hash.Add(RingShown && hasFocus);
        if (RingShown && hasFocus)
        {
            hash.Add(focused.Min);
            hash.Add(focused.Max);
        }

        hash.Add(Picked != null);
        if (Picked != null)
        {
            hash.Add(PickedArea.Min);
            hash.Add(PickedArea.Max);
        }

        if (DwellWait is { } wait)
        {
            hash.Add(wait.Min);
            hash.Add((int)(wait.Progress * 40));
        }

        return hash.ToHashCode();
    }
}
