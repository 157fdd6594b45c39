/*
 * Models a rectangle used for both point tests and the physics fixture. If no size was set by
 * Awake, it copies the size of the object's sprite or text, and failing that reads as 1 by 1.
 */
using System.Numerics;

namespace LearningGarden.Engine.Physics;

/// <summary>A box collider; its size in world units at scale 1.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2? size;

    public Vector2 Size
    {
        get => size ?? new Vector2(1, 1);
        set => size = value;
    }

    protected override void TakeSizeFromContent()
    {
        // A size already set wins, and the text's centre offset is then not added.
        if (size == null && ContentSize(GameObject) is { } s)
        {
            size = s;
            Offset += ContentCenterOffset();
        }
    }

    public override bool OverlapPoint(Vector2 world)
    {
        var local = ToLocal(world);
        return MathF.Abs(local.X) <= Size.X / 2 && MathF.Abs(local.Y) <= Size.Y / 2;
    }

    internal override float MinExtent(Vector3 scale) => MathF.Min(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y));

    internal override void AddTo(nkast.Aether.Physics2D.Dynamics.Body body, Vector3 scale, float density)
    {
        // Abs handles mirrored scales; the floor keeps a zero scale from producing a degenerate
        // rectangle.
        var w = MathF.Max(0.001f, MathF.Abs(Size.X * scale.X));
        var h = MathF.Max(0.001f, MathF.Abs(Size.Y * scale.Y));
        var fixture = body.CreateRectangle(w, h, density, new nkast.Aether.Physics2D.Common.Vector2(Offset.X * scale.X, Offset.Y * scale.Y));
        PhysicsWorld.Configure(fixture, this);
    }
}
