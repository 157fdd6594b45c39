/*
 * Holds the settings from which PhysicsWorld builds the object's body, and forwards velocities to
 * that body while it exists. Enabling or disabling only marks the object dirty; the body is made
 * or dropped at the start of the next Step.
 */
using System.Numerics;
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Physics;

/// <summary>A 2D physics body for its object's colliders. The object follows the body after each physics step.</summary>
public sealed class Rigidbody2D : Component
{
    private Vector2 velocity;
    private float angularVelocity;

    public BodyType BodyType { get; set; } = BodyType.Dynamic;

    /// <summary>
    /// Applied to Dynamic bodies only, when the body is built, with a floor of 0.0001.
    /// </summary>
    public float Mass { get; set; } = 1f;

    /// <summary>
    /// At 1 the world's own gravity pulls the body; other non-zero scales are applied as a force
    /// each step while it is awake.
    /// </summary>
    public float GravityScale { get; set; } = 1f;

    public bool FreezeRotation { get; set; }

    /// <summary>Never put to sleep when at rest.</summary>
    public bool NeverSleep { get; set; }

    public float LinearDamping { get; set; }

    internal nkast.Aether.Physics2D.Dynamics.Body? Body { get; set; }

    public Vector2 Velocity
    {
        get => Body == null ? velocity : new Vector2(Body.LinearVelocity.X, Body.LinearVelocity.Y);
        set
        {
            // Kept even without a body, so a velocity set early reaches the body through
            // InitialVelocity when it is built.
            velocity = value;
            if (Body != null)
            {
                Body.LinearVelocity = new nkast.Aether.Physics2D.Common.Vector2(value.X, value.Y);
                PhysicsWorld.Wake(Body);
            }
        }
    }

    public float AngularVelocity
    {
        get => Body?.AngularVelocity ?? angularVelocity;
        set
        {
            angularVelocity = value;
            if (Body != null)
            {
                Body.AngularVelocity = value;
            }
        }
    }

    public bool IsSleeping => Body != null && !Body.Awake;

    internal Vector2 InitialVelocity => velocity;

    internal float InitialAngularVelocity => angularVelocity;

    protected internal override void OnEnable() => Game.Physics.Invalidate(GameObject);

    protected internal override void OnDisable() => Game.Physics.Invalidate(GameObject);
}
