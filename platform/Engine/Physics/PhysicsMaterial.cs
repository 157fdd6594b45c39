namespace LearningGarden.Engine.Physics;

/// <summary>Surface of a collider: friction and bounciness.</summary>
public sealed record PhysicsMaterial(float Friction = 0.4f, float Bounciness = 0f)
{
    public static PhysicsMaterial Default { get; } = new();
}
