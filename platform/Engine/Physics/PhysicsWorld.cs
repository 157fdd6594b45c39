using System.Numerics;
using LearningGarden.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace LearningGarden.Engine.Physics;

/// <summary>
/// 2D physics on Aether.Physics2D at a fixed step of 1/60 s (an accumulator, at most
/// <see cref="MaxStepsPerFrame"/> steps a frame; a longer backlog is dropped). Gravity points down.
/// Objects moved by game code carry their bodies along; bodies carry their objects after each step.
/// Continuous collision runs only in steps where a moving body could pass through a shape, and
/// resting bodies are allowed to sleep (gravity does not wake them), so a settled scene steps
/// without allocating. A body that only creeps or jitters in place (staying for <see cref="CreepTime"/>
/// within what <see cref="CreepSpeed"/> would cover) is put to sleep too, so a pile of candies comes
/// to rest instead of shifting by a hair for ever.
/// </summary>
public sealed class PhysicsWorld
{
    public const float FixedStep = 1f / 60f;
    public const int MaxStepsPerFrame = 5;

    /// <summary>Units a second below which a body counts as creeping (five design pixels a second).</summary>
    public const float CreepSpeed = 0.05f;

    /// <summary>Radians a second below which a body's turning counts as creeping.</summary>
    public const float CreepTurn = 0.1f;

    /// <summary>Seconds of creeping after which a body is put to sleep.</summary>
    public const float CreepTime = 1f;

    /// <summary>
    /// Units a second downwards that a body woken from sleep may gain in one step and still be put back
    /// to sleep: at rest, what holds it cancels gravity (one step of free fall gains 0.16).
    /// </summary>
    public const float WokenFallSpeed = 0.005f;

    private static readonly Lock ContinuousSwitch = new();

    private readonly AWorld world;
    private readonly Dictionary<SceneObject, PhysicsBinding> bindings = new();
    private readonly OrderedSet<PhysicsBinding> active = new();
    private readonly OrderedSet<PhysicsBinding> dirty = new();
    private readonly List<Collider2D> colliderBuffer = new();
    private Vector2 gravity = new(0, -9.81f);
    private float accumulator;
    private float thinnestStatic = float.MaxValue;

    internal PhysicsWorld()
    {
        world = new AWorld(new AVector2(gravity.X, gravity.Y));
    }

    public Vector2 Gravity
    {
        get => gravity;
        set
        {
            gravity = value;
            world.Gravity = new AVector2(value.X, value.Y);
        }
    }

    public int BodyCount => world.BodyList.Count;

    /// <summary>Objects the physics keeps a record of (for leak checks).</summary>
    internal int BindingCount => bindings.Count;

    internal void Invalidate(SceneObject obj)
    {
        if (!bindings.TryGetValue(obj, out var binding))
        {
            binding = new PhysicsBinding(obj);
            bindings[obj] = binding;
        }

        binding.Dirty = true;
        dirty.Add(binding);
    }

    internal static void Configure(Fixture fixture, Collider2D collider)
    {
        fixture.Friction = collider.Material.Friction;
        fixture.Restitution = collider.Material.Bounciness;
        fixture.IsSensor = collider.IsTrigger;
        fixture.Tag = collider;
    }

    private void Rebuild(PhysicsBinding binding)
    {
        binding.Dirty = false;
        var obj = binding.Object;
        var velocity = AVector2.Zero;
        var angular = 0f;
        if (binding.Body != null)
        {
            velocity = binding.Body.LinearVelocity;
            angular = binding.Body.AngularVelocity;
            world.Remove(binding.Body);
            binding.Body = null;
            if (binding.Rigidbody != null)
            {
                binding.Rigidbody.Body = null;
            }
        }

        colliderBuffer.Clear();
        Rigidbody2D? rb = null;
        if (!obj.IsRemoved && obj.ActiveInHierarchy)
        {
            foreach (var c in obj.Components)
            {
                if (c.IsRemoved || !c.IsActiveAndEnabled)
                {
                    continue;
                }

                if (c is Collider2D col)
                {
                    colliderBuffer.Add(col);
                }
                else if (c is Rigidbody2D r)
                {
                    rb = r;
                }
            }
        }

        binding.Rigidbody = rb;
        if (colliderBuffer.Count == 0 && rb == null)
        {
            // Nothing physical is left on the object: drop the binding too, or an object whose colliders were
            // switched off before it was removed would stay referenced here for the rest of the run.
            active.Remove(binding);
            bindings.Remove(obj);
            return;
        }

        var p = obj.Position;
        var type = rb?.BodyType switch
        {
            BodyType.Dynamic => nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic,
            BodyType.Kinematic => nkast.Aether.Physics2D.Dynamics.BodyType.Kinematic,
            _ => nkast.Aether.Physics2D.Dynamics.BodyType.Static,
        };
        var body = world.CreateBody(new AVector2(p.X, p.Y), obj.Rotation * MathF.PI / 180f, type);
        // The world's own gravity also pulls a body woken during a step (what held it moved or went), so
        // it falls in that step instead of being judged at rest; other scales are pulled here, when awake.
        body.IgnoreGravity = rb?.GravityScale != 1f;
        var scale = obj.LossyScale;
        binding.MinExtent = float.MaxValue;
        foreach (var col in colliderBuffer)
        {
            col.AddTo(body, scale, 1f);
            binding.MinExtent = MathF.Min(binding.MinExtent, col.MinExtent(scale));
            var category = (Category)(1 << col.Layer);
            // Every layer collides with every other.
            var collidesWith = (Category)~0;
            foreach (var f in body.FixtureList)
            {
                if (f.Tag == col)
                {
                    f.CollisionCategories = category;
                    f.CollidesWith = collidesWith;
                }
            }
        }

        if (rb != null)
        {
            body.FixedRotation = rb.FreezeRotation;
            body.SleepingAllowed = !rb.NeverSleep;
            body.LinearDamping = rb.LinearDamping;
            if (type == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic)
            {
                body.Mass = MathF.Max(0.0001f, rb.Mass);
            }

            var first = rb.Body == null && velocity == AVector2.Zero;
            body.LinearVelocity = first ? new AVector2(rb.InitialVelocity.X, rb.InitialVelocity.Y) : velocity;
            body.AngularVelocity = first ? rb.InitialAngularVelocity : angular;
            rb.Body = body;
        }

        if (type == nkast.Aether.Physics2D.Dynamics.BodyType.Static)
        {
            thinnestStatic = MathF.Min(thinnestStatic, binding.MinExtent);
        }

        body.Tag = binding;
        binding.Body = body;
        binding.LastPosition = p;
        binding.LastRotation = obj.Rotation;
        active.Add(binding);
    }

    /// <summary>True while a body moves (or one waits to be rebuilt): the physics has work every step.</summary>
    internal bool IsMoving()
    {
        if (dirty.Count > 0)
        {
            return true;
        }

        foreach (var b in active)
        {
            if (b.Body is not { } body || body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static)
            {
                continue;
            }

            var awake = body.Awake && (body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || body.LinearVelocity != AVector2.Zero || body.AngularVelocity != 0);
            if (awake || b.Object.Position != b.LastPosition || b.Object.Rotation != b.LastRotation)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Wakes the body and starts its creep count afresh, so it is not put back to sleep by the next step.</summary>
    internal static void Wake(Body body)
    {
        body.Awake = true;
        if (body.Tag is PhysicsBinding b)
        {
            b.SlowTime = 0;
        }
    }

    internal void Step(float deltaTime)
    {
        if (dirty.Count > 0)
        {
            for (var i = 0; i < dirty.Count; i++)
            {
                Rebuild(dirty[i]);
            }

            dirty.Clear();
        }

        if (active.Count == 0)
        {
            accumulator = 0;
            return;
        }

        accumulator += deltaTime;
        var steps = 0;
        while (accumulator >= FixedStep - 1e-6f && steps < MaxStepsPerFrame)
        {
            accumulator -= FixedStep;
            steps++;
            FixedUpdate();
        }

        if (steps == MaxStepsPerFrame)
        {
            accumulator = 0;
        }
    }

    private void FixedUpdate()
    {
        var fast = false;
        for (var i = 0; i < active.Count; i++)
        {
            var b = active[i];
            var body = b.Body;
            if (body == null)
            {
                continue;
            }

            var obj = b.Object;
            var p = obj.Position;
            if (p != b.LastPosition || obj.Rotation != b.LastRotation)
            {
                body.SetTransform(new AVector2(p.X, p.Y), obj.Rotation * MathF.PI / 180f);
                body.Awake = true;
                b.SlowTime = 0;
            }

            if (body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || !body.Awake)
            {
                continue;
            }

            if (body.IgnoreGravity && b.Rigidbody is { } rb && rb.GravityScale != 0)
            {
                var g = Gravity * rb.GravityScale * body.Mass;
                body.ApplyForce(new AVector2(g.X, g.Y));
            }

            // Half the thinner of the body and the thinnest static shape, per step, is too far to trust discrete collision.
            var limit = 0.5f * MathF.Min(b.MinExtent, thinnestStatic) / FixedStep;
            if (body.LinearVelocity.LengthSquared() > limit * limit)
            {
                fast = true;
            }
        }

        // The continuous-collision switch is process-wide: games stepping on other threads must not flip it mid-step.
        lock (ContinuousSwitch)
        {
            nkast.Aether.Physics2D.Settings.ContinuousPhysics = fast;
            world.Step(FixedStep);
        }

        for (var i = 0; i < active.Count; i++)
        {
            var b = active[i];
            var body = b.Body;
            if (body == null || body.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Static)
            {
                continue;
            }

            SettleCreeping(b, body);

            var obj = b.Object;
            var z = obj.Position.Z;
            var np = new Vector3(body.Position.X, body.Position.Y, z);
            obj.Position = np;
            if (!body.FixedRotation)
            {
                obj.Rotation = body.Rotation * 180f / MathF.PI;
            }

            b.LastPosition = obj.Position;
            b.LastRotation = obj.Rotation;
        }
    }

    /// <summary>
    /// Puts a body to sleep once it has stayed for <see cref="CreepTime"/> within what it would cover
    /// creeping (<see cref="CreepSpeed"/>, <see cref="CreepTurn"/>), whatever it does in between: the
    /// solver leaves a resting pile jittering both ways at about that speed. A body faster than twice
    /// the creep speed is plainly moving (one step of gravity from rest is three times it).
    /// </summary>
    /// <remarks>A body keeps its count while it sleeps: woken by a touching body that still creeps, it
    /// goes back to sleep after the step, and a pile sleeps as one once each of its bodies has stayed
    /// long enough. Counted from nought at every wake, the bodies of a pile would take turns waking
    /// each other for ever.</remarks>
    private static void SettleCreeping(PhysicsBinding b, Body body)
    {
        if (body.BodyType != nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic || !body.SleepingAllowed)
        {
            b.SlowTime = 0;
            return;
        }

        if (!body.Awake)
        {
            return;
        }

        var at = new Vector2(body.Position.X, body.Position.Y);
        var reach = CreepSpeed * CreepTime;
        if (b.SlowTime == 0
            || body.LinearVelocity.LengthSquared() > 4 * CreepSpeed * CreepSpeed
            || Vector2.DistanceSquared(at, b.SlowFrom) > reach * reach
            || MathF.Abs(body.Rotation - b.SlowFromAngle) > CreepTurn * CreepTime)
        {
            b.SlowFrom = at;
            b.SlowFromAngle = body.Rotation;
            b.SlowTime = FixedStep;
            return;
        }

        if (b.SlowTime >= CreepTime && body.LinearVelocity.Y < -WokenFallSpeed)
        {
            // Woken from sleep and already gaining speed downwards in its first step: what held it has gone.
            b.SlowFrom = at;
            b.SlowFromAngle = body.Rotation;
            b.SlowTime = FixedStep;
            return;
        }

        b.SlowTime = MathF.Min(b.SlowTime + FixedStep, CreepTime);
        if (b.SlowTime >= CreepTime)
        {
            body.Awake = false;
        }
    }

    /// <summary>Every enabled collider that contains the world point.</summary>
    public void OverlapPoint(Vector2 point, List<Collider2D> into)
    {
        foreach (var binding in active)
        {
            AddOverlaps(binding.Object, point, into);
        }

        foreach (var binding in dirty)
        {
            if (active.Contains(binding))
            {
                continue;
            }

            AddOverlaps(binding.Object, point, into);
        }
    }

    /// <summary>Indexed, so a look made every frame (the access device's) allocates no enumerator.</summary>
    private static void AddOverlaps(SceneObject obj, Vector2 point, List<Collider2D> into)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider2D col && col.IsActiveAndEnabled && col.OverlapPoint(point))
            {
                into.Add(col);
            }
        }
    }
}
