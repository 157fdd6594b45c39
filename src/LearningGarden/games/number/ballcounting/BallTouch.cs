using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Physics;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>A ball: a tap pops it when it is the next in order; any other tap is kindly refused.</summary>
public sealed class BallTouch : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    /// <summary>"numberCounting" or "letterCounting".</summary>
    public string currentGame = string.Empty;

    /// <summary>This ball's place in the popping order, from 0.</summary>
    public int tapValue;

    /// <summary>The place of the ball to pop next.</summary>
    public int targetValue;

    public int targetTotal;

    private NumberBallCounting? numberGame;
    private LetterBallCounting? letterGame;

    private BallCountingGame? Owner => currentGame switch
    {
        NumberBallCounting.GameName => numberGame,
        LetterBallCounting.GameName => letterGame,
        _ => null,
    };

    protected override void Awake()
    {
        var manager = Find("GameManager");
        numberGame = manager?.GetComponent<NumberBallCounting>();
        letterGame = manager?.GetComponent<LetterBallCounting>();
        Owner?.Avatar.Idle();
    }

    public void OnPointerDown(PointerEvent e) => tapped();

    public void tapped()
    {
        if (Owner is not { } game)
        {
            return;
        }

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
