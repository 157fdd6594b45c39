/*
 * Models a circle used for both point tests and the physics fixture. If no radius was set by
 * Awake, it derives one from the object's sprite or text, and failing that reads as 0.5.
 */
using System.Numerics;

namespace LearningGarden.Engine.Physics;

/// <summary>A circle collider; its radius in world units at scale 1.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float? radius;

    public float Radius
    {
        get => radius ?? 0.5f;
        set => radius = value;
    }

    protected override void TakeSizeFromContent()
    {
        if (radius == null && ContentSize(GameObject) is { } s)
        {
            // Half the longer side: content 2 by 1 gives radius 1.
            radius = MathF.Max(s.X, s.Y) / 2;
        }
    }

    public override bool OverlapPoint(Vector2 world)
    {
        var local = ToLocal(world);
        return local.LengthSquared() <= Radius * Radius;
    }

    internal override float MinExtent(Vector3 scale) => 2 * Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));

    internal override void AddTo(nkast.Aether.Physics2D.Dynamics.Body body, Vector3 scale, float density)
    {
        // The fixture is a true circle, so the larger axis scale decides: radius 0.5 at scale (2,
        // 1) becomes 1.
        var r = MathF.Max(0.001f, Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)));
        var fixture = body.CreateCircle(r, density, new nkast.Aether.Physics2D.Common.Vector2(Offset.X * scale.X, Offset.Y * scale.Y));
        PhysicsWorld.Configure(fixture, this);
    }
}
