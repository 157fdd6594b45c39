using System.Numerics;
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Tweening;

/// <summary>
/// Animates objects over game time: position (all axes or one), rotation by an amount, scale,
/// alpha, colour, a plain value, and a position shake. Defaults: ease-out exponential, no delay, no loop.
/// A tween on a removed object stops quietly.
/// </summary>
public sealed class TweenService
{
    private readonly Game game;
    private readonly List<Tween> running = new();
    private readonly List<Tween> added = new();
    private int shakes;
    private bool stepping;

    internal TweenService(Game game)
    {
        this.game = game;
    }

    public int Count => running.Count + added.Count;

    private Tween Add(Tween t)
    {
        (stepping ? added : running).Add(t);
        return t;
    }

    private Tween Make(TweenKind kind, SceneObject? target, Vector4 to, float duration) =>
        Add(new Tween(kind, target, to, duration, game.Clock.Time));

    public Tween Move(SceneObject target, Vector3 to, float duration) => Make(TweenKind.Move, target, new Vector4(to, 0), duration);

    public Tween MoveX(SceneObject target, float x, float duration) => Make(TweenKind.MoveX, target, new Vector4(x, 0, 0, 0), duration);

    public Tween MoveY(SceneObject target, float y, float duration) => Make(TweenKind.MoveY, target, new Vector4(0, y, 0, 0), duration);

    /// <summary>Turns the object by <paramref name="degrees"/> about the viewer axis from where it is when the tween begins.</summary>
    public Tween RotateBy(SceneObject target, float degrees, float duration)
    {
        var t = Make(TweenKind.Rotate, target, new Vector4(degrees, 0, 0, 0), duration);
        t.Relative = true;
        return t;
    }

    public Tween Scale(SceneObject target, Vector3 to, float duration) => Make(TweenKind.Scale, target, new Vector4(to, 0), duration);

    public Tween Alpha(SceneObject target, float to, float duration) => Make(TweenKind.Alpha, target, new Vector4(to, 0, 0, 0), duration);

    /// <summary>A plain value from <paramref name="from"/> to <paramref name="to"/>, handed to <paramref name="setter"/> each frame.</summary>
    public Tween Value(float from, float to, float duration, Action<float> setter, SceneObject? owner = null)
    {
        var t = Make(TweenKind.Value, owner, new Vector4(to, 0, 0, 0), duration);
        t.ValueSetter = setter;
        return t.From(from);
    }

    /// <summary>Shakes the position by up to <paramref name="strength"/> per axis, <paramref name="vibrato"/> times,
    /// each turned by up to <paramref name="randomness"/> degrees; ends where it started.</summary>
    public Tween ShakePosition(SceneObject target, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool snapping = false)
    {
        var t = Make(TweenKind.Shake, target, Vector4.Zero, duration);
        t.ShakeStrength = strength;
        t.Vibrato = vibrato;
        t.Randomness = randomness;
        t.Snapping = snapping;
        t.SetShakeSeed(++shakes);
        t.SetEase("linear");
        return t;
    }

    /// <summary>Stops every tween of an object (no completion steps).</summary>
    public void Kill(SceneObject target)
    {
        foreach (var t in running)
        {
            if (t.Target == target)
            {
                t.Kill();
            }
        }

        foreach (var t in added)
        {
            if (t.Target == target)
            {
                t.Kill();
            }
        }
    }

    public bool IsTweening(SceneObject target)
    {
        foreach (var t in running)
        {
            if (t.Target == target && !t.IsKilled && !t.IsComplete)
            {
                return true;
            }
        }

        return false;
    }

    internal void Step(double time)
    {
        stepping = true;
        try
        {
            var count = running.Count;
            for (var i = 0; i < count; i++)
            {
                running[i].Apply(time);
            }
        }
        finally
        {
            stepping = false;
        }

        running.RemoveAll(static t => t.IsComplete || t.IsKilled);
        if (added.Count > 0)
        {
            running.AddRange(added);
            added.Clear();
        }
    }
}
