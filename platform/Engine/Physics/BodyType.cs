/*
 * Chooses how the physics world moves a body; objects without a Rigidbody2D become Static.
 */
namespace LearningGarden.Engine.Physics;

public enum BodyType
{
    Dynamic,
    Kinematic,
    Static,
}
