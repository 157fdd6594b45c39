/*
 * Holds one animation from its start value to its end value and applies it to a scene object or a
 * setter. TweenService creates it with the game clock's time and calls Apply on each step. Apply
 * waits out the delay, settles the start value once, asks Progress for the eased position and
 * passes the blended value to Write. Values of every kind travel as a Vector4, whose used slots
 * depend on Kind. Once IsComplete or IsKilled is set, Apply does nothing more and the service
 * drops the tween.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Engine.Tweening;

/// <summary>
/// One running tween. Its value at time t depends only on t: start, delay, duration, easing and loop.
/// The start value is taken when the delay ends, unless <see cref="From(Vector4)"/> fixed it.
/// Configure it right after making it; the service steps it from the next frame.
/// </summary>
public sealed class Tween
{
    private Func<float, float> ease = Easing.Get(null);
    /// <summary>
    /// Start value; stays zero until From sets it or the first Apply after the delay reads it from
    /// the target.
    /// </summary>
    private Vector4 from;
    private bool fromFixed;
    /// <summary>
    /// Makes the start value be read, and a relative To be resolved, only once.
    /// </summary>
    private bool began;
    private int shakeSeed;

    internal Tween(TweenKind kind, SceneObject? target, Vector4 to, float duration, double startTime)
    {
        Kind = kind;
        Target = target;
        To = to;
        // A negative duration becomes 0, which Progress treats as finished at once unless the loop
        // is endless.
        Duration = Math.Max(0f, duration);
        StartTime = startTime;
    }

    public TweenKind Kind { get; }

    public SceneObject? Target { get; }

    /// <summary>
    /// For a relative tween this is an amount until the tween begins and an absolute value
    /// afterwards: a turn of 90 from a rotation of 30 becomes 120.
    /// </summary>
    public Vector4 To { get; private set; }

    public float Duration { get; }

    public double StartTime { get; }

    public float Delay { get; private set; }

    public LoopType Loop { get; private set; }

    /// <summary>Number of legs for a loop (a back-and-forth is two); -1 is for ever.</summary>
    public int Loops { get; private set; } = -1;

    /// <summary>
    /// Set only when the tween runs to its end, so an endless loop never sets it.
    /// </summary>
    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    internal Action<float>? ValueSetter { get; set; }

    internal Vector3 ShakeStrength { get; set; }

    /// <summary>
    /// Number of steps the shake takes over its duration; ShakeOffset treats values below 1 as 1.
    /// </summary>
    internal int Vibrato { get; set; } = 10;

    internal float Randomness { get; set; } = 90f;

    internal bool Snapping { get; set; }

    /// <summary><see cref="To"/> is an amount added to the value read when the tween begins.</summary>
    internal bool Relative { get; set; }

    /// <summary>
    /// Holds a single action: a second OnComplete call replaces the first.
    /// </summary>
    private Action? onComplete;

    public Tween SetDelay(float seconds)
    {
        Delay = Math.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(string name)
    {
        ease = Easing.Get(name);
        return this;
    }

    public Tween SetLoop(LoopType loop, int loops = -1)
    {
        Loop = loop;
        Loops = loops;
        return this;
    }

    /// <summary>
    /// Only stores the value. The target is first set to it when the delay ends, so it keeps its
    /// current state until then.
    /// </summary>
    public Tween From(Vector4 value)
    {
        from = value;
        fromFixed = true;
        return this;
    }

    public Tween From(Vector3 value) => From(new Vector4(value, 0));

    public Tween From(float value) => From(new Vector4(value, 0, 0, 0));

    public Tween OnComplete(Action action)
    {
        onComplete = action;
        return this;
    }

    /// <summary>A completion step that receives the parameters given here (e.g. a table with "myNum").</summary>
    public Tween OnComplete<T>(Action<T> action, T parameters)
    {
        onComplete = () => action(parameters);
        return this;
    }

    /// <summary>
    /// Only sets a flag: the target keeps the last value written, and the service removes the tween
    /// at the end of a step.
    /// </summary>
    public void Kill() => IsKilled = true;

    internal void SetShakeSeed(int seed) => shakeSeed = seed;

    /// <summary>Eased progress at time t (0 before the delay ends), and whether the tween has ended by then.</summary>
    public float Progress(double time, out bool ended)
    {
        var local = time - StartTime - Delay;
        ended = false;
        if (local < 0)
        {
            return 0;
        }

        // Handled apart to avoid dividing by zero. It returns 1 without easing, and only an
        // endless loop keeps running.
        if (Duration <= 0)
        {
            ended = Loop == LoopType.None || Loops >= 0;
            return 1;
        }

        var legs = local / Duration;
        if (Loop == LoopType.None)
        {
            if (legs >= 1)
            {
                ended = true;
                return ease(1f);
            }

            return ease((float)legs);
        }

        // Restart ends at the end of the curve, while PingPong depends on the number of legs: 3
        // legs end at the far end, 2 legs back at the start.
        if (Loops >= 0 && legs >= Loops)
        {
            ended = true;
            legs = Loops;
            var lastForward = Loop == LoopType.Restart || Loops % 2 == 1;
            return ease(lastForward ? 1f : 0f);
        }

        var leg = (long)Math.Floor(legs);
        var frac = (float)(legs - leg);
        // Odd legs run backwards. With a duration of 2 and 3.5 seconds elapsed, legs is 1.75, leg
        // is 1 and frac 0.75 becomes 0.25. Flipping before easing makes the way back retrace the
        // same curve.
        if (Loop == LoopType.PingPong && leg % 2 == 1)
        {
            frac = 1 - frac;
        }

        return ease(frac);
    }

    /// <summary>Applies the value at time t. Returns false once the tween is over.</summary>
    internal bool Apply(double time)
    {
        if (IsKilled || IsComplete)
        {
            return false;
        }

        // A removed target counts as a kill, so the completion action does not run.
        if (Target != null && Target.IsRemoved)
        {
            IsKilled = true;
            return false;
        }

        // Returning true keeps the tween in the service's list while nothing is written yet.
        if (time < StartTime + Delay)
        {
            return true;
        }

        if (!began)
        {
            began = true;
            if (!fromFixed)
            {
                from = Read();
            }
            else
            {
                // For a Value tween the setter therefore runs twice on the first step, with the
                // start value and then with the eased one.
                Write(from);
            }

            // Must follow the choice of from, and must happen only once, or the amount would be
            // added again on each step.
            if (Relative)
            {
                To = from + To;
            }
        }

        var p = Progress(time, out var ended);
        if (Kind == TweenKind.Shake)
        {
            // A shake uses Progress only to learn whether it has ended; the final write of plain
            // from puts the object exactly where it began.
            Write(ended ? from : from + ShakeOffset(time));
        }
        else
        {
            // p is not clamped, so curves that overshoot carry the value past To.
            Write(from + ((To - from) * p));
        }

        if (ended)
        {
            // Set before the action runs, so an action that asks IsTweening no longer finds this
            // tween.
            IsComplete = true;
            onComplete?.Invoke();
            return false;
        }

        return true;
    }

    /// <summary>
    /// Blends linearly between the two nearest shake points and fades with time. With Vibrato 10 at
    /// a quarter of the duration, index is 2, frac 0.5 and decay 0.75, giving the average of points
    /// 2 and 3 times 0.75.
    /// </summary>
    private Vector4 ShakeOffset(double time)
    {
        var local = (float)((time - StartTime - Delay) / Math.Max(1e-6f, Duration));
        var steps = Math.Max(1, Vibrato);
        var index = (int)(local * steps);
        var frac = (local * steps) - index;
        var decay = 1f - local;
        var a = ShakePoint(index) * (1f - frac);
        var b = ShakePoint(index + 1) * frac;
        var offset = (a + b) * decay;
        var v = new Vector4(offset * ShakeStrength, 0);
        if (Snapping)
        {
            v = new Vector4(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z), 0);
        }

        return v;
    }

    private Vector3 ShakePoint(int index)
    {
        // Point 0 is no offset, so the shake leaves the start position smoothly.
        if (index == 0)
        {
            return Vector3.Zero;
        }

        // A deterministic direction per step: alternate sides, turned by up to the randomness in degrees.
        var h = Hash(shakeSeed, index);
        // The low 16 bits of the hash give a turn between -Randomness and +Randomness: at 90, odd
        // steps lie between 90 and 270 degrees.
        var baseAngle = (index % 2 == 0 ? 0f : 180f) + (((h & 0xFFFF) / 65535f) - 0.5f) * 2f * Randomness;
        var r = baseAngle * MathF.PI / 180f;
        // The high 16 bits give a depth from -1 to 1, which Randomness does not affect.
        var z = (((h >> 16) & 0xFFFF) / 65535f * 2f) - 1f;
        return new Vector3(MathF.Cos(r), MathF.Sin(r), z);
    }

    /// <summary>
    /// The same seed and index give the same bits, so neighbouring frames agree on a step's point.
    /// The multiplications rely on overflow wrapping.
    /// </summary>
    private static uint Hash(int seed, int index)
    {
        var x = (uint)(seed * 73856093) ^ (uint)(index * 19349663);
        x ^= x >> 13;
        x *= 0x5bd1e995;
        x ^= x >> 15;
        return x;
    }

    private Vector4 Read()
    {
        var t = Target;
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.MoveX:
            case TweenKind.MoveY:
            case TweenKind.Shake:
                // The whole position is read even for MoveX and MoveY, so each finds its own axis
                // in the slot that Write uses.
                return t == null ? Vector4.Zero : new Vector4(t.Position, 0);
            case TweenKind.Rotate:
                return t == null ? Vector4.Zero : new Vector4(t.Rotation, 0, 0, 0);
            case TweenKind.Scale:
                return t == null ? Vector4.One : new Vector4(t.LocalScale, 0);
            case TweenKind.Alpha:
                // One alpha stands for the whole object, or 1 without a renderer, though Write
                // sets it on every renderer.
                return new Vector4(t?.GetComponent<Renderer>()?.Alpha ?? 1f, 0, 0, 0);
            default:
                // Value has nothing to read, so from stays as it is.
                return from;
        }
    }

    private void Write(Vector4 v)
    {
        var t = Target;
        switch (Kind)
        {
            case TweenKind.Move:
            case TweenKind.Shake:
                if (t != null)
                {
                    t.Position = new Vector3(v.X, v.Y, v.Z);
                }

                break;
            case TweenKind.MoveX:
                if (t != null)
                {
                    // Taking the other axes from the current position lets a MoveX and a MoveY run
                    // on one object together.
                    var p = t.Position;
                    t.Position = new Vector3(v.X, p.Y, p.Z);
                }

                break;
            case TweenKind.MoveY:
                if (t != null)
                {
                    var p = t.Position;
                    t.Position = new Vector3(p.X, v.Y, p.Z);
                }

                break;
            case TweenKind.Rotate:
                if (t != null)
                {
                    t.Rotation = v.X;
                }

                break;
            case TweenKind.Scale:
                if (t != null)
                {
                    t.LocalScale = new Vector3(v.X, v.Y, v.Z);
                }

                break;
            case TweenKind.Alpha:
                if (t != null)
                {
                    var components = t.Components;
                    for (var i = 0; i < components.Count; i++)
                    {
                        if (components[i] is Renderer r)
                        {
                            r.Alpha = v.X;
                        }
                    }
                }

                break;
            case TweenKind.Value:
                ValueSetter?.Invoke(v.X);
                break;
        }
    }
}
