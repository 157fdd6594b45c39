using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Engine.Input.Access;

/// <summary>
/// The targets on screen in reading order: every shown control that takes a press and every shown object
/// with a tap area and a touch handler, where a tap at its point would reach it (nothing covers it);
/// rows top to bottom, left to right within a row, the targets marked <see cref="FocusHint.Last"/> after
/// the rest. With <c>withPlaces</c>, the <see cref="DropPlace"/>s on screen too. Lists are kept between
/// calls, so collecting every frame allocates nothing.
/// </summary>
public sealed class FocusOrder
{
    /// <summary>Targets whose centres lie within this many design pixels of a row's first are in that row.</summary>
    public const float RowTolerance = 60f;


    /// <summary>
    /// Scratch list of one collection: filled by the walk, sorted twice in place, then copied into
    /// the targets.
    /// </summary>
    private readonly List<Entry> entries = new();
    private readonly List<FocusTarget> targets = new();
    private readonly List<SceneObject> walk = new();

    /// <summary>
    /// The live list, not a snapshot: the next Collect clears and refills what a caller holds.
    /// </summary>
    public IReadOnlyList<FocusTarget> Targets => targets;

    /// <summary>True when the last collection found a marked place.</summary>
    public bool HasPlaces { get; private set; }

    /// <summary>True when the last collection found the way back of a grown-up's screen.</summary>
    public bool HasWayBack { get; private set; }

    /// <summary>
    /// Keys are matched by reference. The result is -1 for null (nothing focused yet) or for a
    /// target that has gone, which callers test for before indexing.
    /// </summary>
    public int IndexOf(object? key)
    {
        if (key == null)
        {
            return -1;
        }

        for (var i = 0; i < targets.Count; i++)
        {
            if (ReferenceEquals(targets[i].Key, key))
            {
                return i;
            }
        }

        return -1;
    }

    public void Collect(Game game, bool withPlaces)
    {
        entries.Clear();
        HasPlaces = false;
        HasWayBack = false;
        walk.Clear();
        var roots = game.Objects.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            walk.Add(roots[i]);
        }

        var router = game.Pointer;
        while (walk.Count > 0)
        {
            var obj = walk[^1];
            walk.RemoveAt(walk.Count - 1);
            if (!obj.ActiveInHierarchy)
            {
                continue;
            }

            var children = obj.Children;
            for (var i = 0; i < children.Count; i++)
            {
                walk.Add(children[i]);
            }

            if (Measure(game, obj, withPlaces) is { } target)
            {
                HasPlaces |= target.Kind == FocusKind.Place;
                HasWayBack |= target.WayBack;
                entries.Add(new Entry(target, router.ScreenToDesign(target.Point), 0));
            }
        }

        Sort(entries, byRow: false);
        var row = 0;
        var rowTop = float.NegativeInfinity;
        for (var i = 0; i < entries.Count; i++)
        {
            var e = entries[i];
            if (e.Design.Y - rowTop > RowTolerance)
            {
                row++;
                rowTop = e.Design.Y;
            }

            entries[i] = e with { Row = row };
        }

        Sort(entries, byRow: true);
        targets.Clear();
        for (var i = 0; i < entries.Count; i++)
        {
            targets.Add(entries[i].Target);
        }
    }

    /// <summary>A stable insertion sort: a screen holds a few dozen targets, and it allocates nothing.</summary>
    private static void Sort(List<Entry> list, bool byRow)
    {
        for (var i = 1; i < list.Count; i++)
        {
            var e = list[i];
            var j = i - 1;
            // Strictly greater keeps equal entries in their earlier order: in the second sort,
            // targets with the same row and X stay top to bottom.
            while (j >= 0 && Compare(list[j], e, byRow) > 0)
            {
                list[j + 1] = list[j];
                j--;
            }

            list[j + 1] = e;
        }
    }

    /// <summary>
    /// False compares below true, so targets marked last follow the others whatever their row.
    /// </summary>
    private static int Compare(in Entry a, in Entry b, bool byRow) =>
        !byRow ? a.Design.Y.CompareTo(b.Design.Y)
        : a.Target.Last != b.Target.Last ? a.Target.Last.CompareTo(b.Target.Last)
        : a.Row != b.Row ? a.Row.CompareTo(b.Row)
        : a.Design.X.CompareTo(b.Design.X);

    /// <summary>The object as a target, or null when it is none (or can't be reached now).</summary>
    public static FocusTarget? Measure(Game game, SceneObject obj, bool withPlaces)
    {
        var router = game.Pointer;
        var marks = Marks(obj.GetComponent<FocusHint>());
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is UiElement control && control.IsActiveAndEnabled && IsPressable(control))
            {
                var (low, high) = WithLabels(obj, control.Center - (control.Size / 2), control.Center + (control.Size / 2));
                var min = router.DesignToScreen(low);
                var max = router.DesignToScreen(high);
                var point = router.DesignToScreen(control.Center);
                if (OnScreen(game, point) && router.ControlAt(point) == control)
                {
                    var kind = control is UiTextInput ? FocusKind.Field : FocusKind.Tap;
                    return new FocusTarget(obj, control, kind, point, min, max, marks);
                }

                return null;
            }
        }

        var dragged = false;
        var handled = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is IPointerHandler h && c.IsActiveAndEnabled)
            {
                handled = true;
                dragged |= h.IsDragged;
            }
        }

        if (handled && TapArea(obj) is { } area && Shown(obj))
        {
            var (centre, half) = area;
            var (point, min, max) = OnScreenBox(router, centre, half);
            if (OnScreen(game, point) && router.ControlAt(point) == null && router.TopObject(centre) == obj)
            {
                return new FocusTarget(obj, null, dragged ? FocusKind.Piece : FocusKind.Tap, point, min, max, marks);
            }

            return null;
        }

        if (withPlaces && obj.GetComponent<DropPlace>() is { IsActiveAndEnabled: true } && Shown(obj, ownOnly: true))
        {
            var (centre, half) = TapArea(obj) ?? DrawnArea(obj);
            var (point, min, max) = OnScreenBox(router, centre, half);
            if (OnScreen(game, point) && router.ControlAt(point) == null)
            {
                return new FocusTarget(obj, null, FocusKind.Place, point, min, max, marks);
            }
        }

        return null;
    }

    private static FocusMarks Marks(FocusHint? hint) => hint == null ? FocusMarks.None
        : (hint.Last ? FocusMarks.Last : 0) | (hint.GrownUp ? FocusMarks.GrownUp : 0)
        | (hint.WayBack ? FocusMarks.WayBack : 0) | (hint.LeavesGame ? FocusMarks.LeavesGame : 0);

    /// <summary>
    /// A control's design rectangle grown round the shown pictures and labels on its children (a tile's caption
    /// below it), so the ring goes round them rather than across them.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) WithLabels(SceneObject obj, Vector2 min, Vector2 max)
    {
        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveInHierarchy || child.GetComponent<UiElement>() is not { IsActiveAndEnabled: true } part || IsPressable(part))
            {
                continue;
            }

            min = Vector2.Min(min, part.Center - (part.Size / 2));
            max = Vector2.Max(max, part.Center + (part.Size / 2));
        }

        return (min, max);
    }

    /// <summary>The world centre and half size of the object's first enabled tap area.</summary>
    public static (Vector2 Centre, Vector2 Half)? TapArea(SceneObject obj)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D { IsActiveAndEnabled: true, IgnorePointer: false } col)
            {
                // Sizes use the absolute scale so a mirrored object keeps a positive half size,
                // while the offset keeps the sign and is mirrored too. With X scale -2, offset 0.5
                // and box width 1, the centre lies 1 left of the object and the half width is 1.
                var scale = new Vector2(MathF.Abs(obj.LossyScale.X), MathF.Abs(obj.LossyScale.Y));
                var centre = new Vector2(obj.Position.X, obj.Position.Y) + (col.Offset * new Vector2(obj.LossyScale.X, obj.LossyScale.Y));
                var half = col switch
                {
                    BoxCollider2D box => box.Size * scale / 2,
                    CircleCollider2D circle => new Vector2(circle.Radius) * scale,
                    _ => new Vector2(0.25f),
                };
                return (centre, half);
            }
        }

        return null;
    }

    private static (Vector2 Centre, Vector2 Half) DrawnArea(SceneObject obj)
    {
        var scale = new Vector2(MathF.Abs(obj.LossyScale.X), MathF.Abs(obj.LossyScale.Y));
        var centre = new Vector2(obj.Position.X, obj.Position.Y);
        var size = obj.GetComponent<SpriteRenderer>() is { } sprite ? sprite.DrawSize : new Vector2(0.5f);
        return (centre, size * scale / 2);
    }

    private static (Vector2 Point, Vector2 Min, Vector2 Max) OnScreenBox(PointerRouter router, Vector2 centre, Vector2 half)
    {
        // Projected corners may swap order on an axis, so Min and Max sort them again.
        var a = router.WorldToScreen(centre - half);
        var b = router.WorldToScreen(centre + half);
        return (router.WorldToScreen(centre), Vector2.Min(a, b), Vector2.Max(a, b));
    }

    private static bool IsPressable(UiElement control) => control switch
    {
        UiButton button => button.Interactable,
        UiTextInput => true,
        _ => false,
    };

    /// <summary>Something of the object shows: an enabled renderer on it (or below it) that is not wholly transparent.</summary>
    private static bool Shown(SceneObject obj, bool ownOnly = false)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Renderer { IsActiveAndEnabled: true } r && r.Alpha > 0.05f)
            {
                return true;
            }
        }

        if (ownOnly)
        {
            return false;
        }

        var children = obj.Children;
        for (var i = 0; i < children.Count; i++)
        {
            // The recursive call leaves ownOnly off, so a visible renderer at any depth below
            // counts.
            if (children[i].ActiveInHierarchy && Shown(children[i]))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// Only the centre is tested, edges included: a target partly off screen stays reachable while
    /// its centre is visible.
    /// </summary>
    private static bool OnScreen(Game game, Vector2 point) =>
        point.X >= 0 && point.Y >= 0 && point.X <= game.Screen.Width && point.Y <= game.Screen.Height;

    private readonly record struct Entry(FocusTarget Target, Vector2 Design, int Row);
}
