using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Engine.Physics;

/// <summary>
/// A 2D collider: a shape for physics and the tap area of its object. Enabled colliders take
/// presses. Without a set size, it takes the size of the sprite or text on its object when created.
/// </summary>
public abstract class Collider2D : Component
{
    public PhysicsMaterial Material { get; set; } = PhysicsMaterial.Default;

    /// <summary>Physics layer, 0 to 31.</summary>
    public int Layer { get; set; }

    /// <summary>Takes touches and overlaps but does not push (a sensor).</summary>
    public bool IsTrigger { get; set; }

    public Vector2 Offset { get; set; }

    /// <summary>Receives no presses (physics only).</summary>
    public bool IgnorePointer { get; set; }

    protected internal override void Awake() => TakeSizeFromContent();

    protected abstract void TakeSizeFromContent();

    protected static Vector2? ContentSize(SceneObject obj)
    {
        if (obj.GetComponent<SpriteRenderer>() is { } sprite && !sprite.Sprite.IsEmpty)
        {
            return sprite.DrawSize;
        }

        if (obj.GetComponent<SpriteRenderer>() is { Size: { } size })
        {
            return size;
        }

        if (obj.GetComponent<TextMesh>() is { } text)
        {
            return text.Measure();
        }

        return null;
    }

    protected Vector2 ContentCenterOffset()
    {
        if (GameObject.GetComponent<TextMesh>() is { } text && GameObject.GetComponent<SpriteRenderer>() == null)
        {
            return text.CenterOffset();
        }

        return Vector2.Zero;
    }

    /// <summary>True when the world point lies inside the collider as the object is placed now.</summary>
    public abstract bool OverlapPoint(Vector2 world);

    protected Vector2 ToLocal(Vector2 world)
    {
        var obj = GameObject;
        var p = obj.Position;
        var d = new Vector2(world.X - p.X, world.Y - p.Y);
        var r = -obj.Rotation * MathF.PI / 180f;
        var (s, c) = MathF.SinCos(r);
        d = new Vector2((d.X * c) - (d.Y * s), (d.X * s) + (d.Y * c));
        var scale = obj.LossyScale;
        return new Vector2(scale.X == 0 ? 0 : d.X / scale.X, scale.Y == 0 ? 0 : d.Y / scale.Y) - Offset;
    }

    protected internal override void OnEnable()
    {
        Game.Physics.Invalidate(GameObject);
    }

    protected internal override void OnDisable()
    {
        Game.Physics.Invalidate(GameObject);
    }

    internal abstract void AddTo(nkast.Aether.Physics2D.Dynamics.Body body, Vector3 scale, float density);

    /// <summary>The smallest width of the shape at the given scale.</summary>
    internal abstract float MinExtent(Vector3 scale);
}
