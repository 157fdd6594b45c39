/*
 * Plain mutable state of one particle, which ParticleSystem fills in Play and then advances in
 * place in Update.
 */
using System.Numerics;

namespace LearningGarden.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleSystem"/>.</summary>
public struct Particle
{
    public Vector2 Position;
    public Vector2 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float Spin;
    public Color Color;
    public float EmitAt;
    public bool Alive;
}
