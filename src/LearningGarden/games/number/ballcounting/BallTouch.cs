using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Physics;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>A ball: a tap pops it when it is the next in order; any other tap is kindly refused.</summary>
public sealed class BallTouch(BallCountingGame game) : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    /// <summary>"numberCounting" or "letterCounting": which game made it.</summary>
    public string currentGame = string.Empty;

    /// <summary>This ball's place in the popping order, from 0.</summary>
    public int tapValue;

    /// <summary>The place of the ball to pop next.</summary>
    public int targetValue;

    public int targetTotal;

    protected override void Awake() => game.Avatar.Idle();

    public void OnPointerDown(PointerEvent e) => tapped();

    public void tapped()
    {
        if (tapValue != targetValue)
        {
            game.wrongBall();
            return;
        }

        if (GetComponent<CircleCollider2D>() is { } circle)
        {
            circle.Enabled = false;
        }

        game.callAdd(tapValue);
        if (targetValue == targetTotal)
        {
            game.callDestroy();
        }
    }
}
