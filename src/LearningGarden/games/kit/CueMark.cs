using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Games.Kit;

/// <summary>
/// A small dark shape drawn in lines beside something whose colour carries a meaning (shape cues, an access
/// setting off by default): a square, triangle or circle for a kind, a tick for right, a cross for wrong.
/// It sits on its own child object and keeps its lines on that object as it moves.
/// </summary>
public sealed class CueMark : Component
{
    public const string ObjectName = "cue";
    public const int SortingOrder = 6;
    public static readonly Color Ink = new(0.08f, 0.08f, 0.12f, 1f);
    private const int CircleSegments = 12;

    private Vector2[] points = [];
    private LineRenderer[] lines = [];

    public CueShape Shape { get; private set; }

    /// <summary>Whether shape cues are on for the running game.</summary>
    public static bool On => AccessSettings.ShapeCues;

    /// <summary>Puts a mark of <paramref name="size"/> world units at <paramref name="offset"/> from <paramref name="owner"/>, when shape cues are on.</summary>
    public static CueMark? AddIfOn(SceneObject owner, CueShape shape, Vector2 offset, float size) =>
        On ? Add(owner, shape, offset, size) : null;

    public static CueMark Add(SceneObject owner, CueShape shape, Vector2 offset, float size)
    {
        var obj = owner.Game.CreateObject(ObjectName, owner);
        obj.LocalPosition = new Vector3(offset, -0.1f);
        var mark = obj.AddComponent<CueMark>();
        mark.Shape = shape;
        mark.points = Outline(shape, size / 2f);
        mark.lines = new LineRenderer[mark.points.Length / 2];
        for (var i = 0; i < mark.lines.Length; i++)
        {
            var line = owner.Game.CreateObject("cue line", obj).AddComponent<LineRenderer>();
            line.StartColor = Ink;
            line.EndColor = Ink;
            line.Width = MathF.Max(0.04f, size * 0.14f);
            line.SortingOrder = SortingOrder;
            mark.lines[i] = line;
        }

        mark.Place();
        return mark;
    }

    /// <summary>Follows moves made by other code only.</summary>
    protected override double UpdateDueAt => double.PositiveInfinity;

    protected override void Update() => Place();

    /// <summary>Pairs of points (start, end) of the shape's lines around the centre.</summary>
    private static Vector2[] Outline(CueShape shape, float r)
    {
        switch (shape)
        {
            case CueShape.Square:
                return Loop([new(-r, -r), new(r, -r), new(r, r), new(-r, r)]);
            case CueShape.Triangle:
                return Loop([new(-r, -r * 0.85f), new(r, -r * 0.85f), new(0, r)]);
            case CueShape.Circle:
                var ring = new Vector2[CircleSegments];
                for (var i = 0; i < CircleSegments; i++)
                {
                    var (s, c) = MathF.SinCos(i * MathF.Tau / CircleSegments);
                    ring[i] = new Vector2(c * r, s * r);
                }

                return Loop(ring);
            case CueShape.Tick:
                return [new(-r, 0), new(-r * 0.3f, -r * 0.7f), new(-r * 0.3f, -r * 0.7f), new(r, r)];
            default:
                return [new(-r, -r), new(r, r), new(-r, r), new(r, -r)];
        }
    }

    private static Vector2[] Loop(Vector2[] corners)
    {
        var pairs = new Vector2[corners.Length * 2];
        for (var i = 0; i < corners.Length; i++)
        {
            pairs[2 * i] = corners[i];
            pairs[(2 * i) + 1] = corners[(i + 1) % corners.Length];
        }

        return pairs;
    }

    private void Place()
    {
        var at = GameObject.Position;
        var scale = GameObject.LossyScale;
        for (var i = 0; i < lines.Length; i++)
        {
            var a = points[2 * i] * new Vector2(scale.X, scale.Y);
            var b = points[(2 * i) + 1] * new Vector2(scale.X, scale.Y);
            lines[i].StartPoint = new Vector3(at.X + a.X, at.Y + a.Y, at.Z);
            lines[i].EndPoint = new Vector3(at.X + b.X, at.Y + b.Y, at.Z);
        }
    }
}
