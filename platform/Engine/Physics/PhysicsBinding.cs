using System.Numerics;
using LearningGarden.Engine.Core;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace LearningGarden.Engine.Physics;

/// <summary>The physics body made for one object from its rigidbody and colliders.</summary>
internal sealed class PhysicsBinding
{
    public PhysicsBinding(SceneObject obj)
    {
        Object = obj;
    }

    public SceneObject Object { get; }

    public AetherBody? Body { get; set; }

    public Rigidbody2D? Rigidbody { get; set; }

    public bool Dirty { get; set; } = true;

    /// <summary>Where the engine last put the object; a different position means game code moved it.</summary>
    public Vector3 LastPosition { get; set; }

    public float LastRotation { get; set; }

    /// <summary>How long the body has stayed near <see cref="SlowFrom"/>; 0 when not counting. Past a second it is put to sleep.</summary>
    public float SlowTime { get; set; }

    /// <summary>Where the body was when it began to creep or jitter in place.</summary>
    public Vector2 SlowFrom { get; set; }

    /// <summary>The body's angle, in radians, when it began to creep.</summary>
    public float SlowFromAngle { get; set; }

    /// <summary>Smallest width of the body's shapes, for judging whether a step could pass through something.</summary>
    public float MinExtent { get; set; } = float.MaxValue;
}
