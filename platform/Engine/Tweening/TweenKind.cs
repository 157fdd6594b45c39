/*
 * Selects which value a Tween reads at its start and writes.
 */
namespace LearningGarden.Engine.Tweening;

public enum TweenKind
{
    Move,
    MoveX,
    MoveY,
    Rotate,
    Scale,
    Alpha,
    Value,
    Shake,
}
