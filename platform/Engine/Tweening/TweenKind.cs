/*
 * Selects the property a tween reads at its start and writes.
 */
namespace LearningGarden.Engine.Tweening;

public enum TweenKind
{
    Move,
    MoveX,
    MoveY,
    MoveZ,
    Rotate,
    Scale,
    Alpha,
    Color,
    Value,
    Shake,
}
