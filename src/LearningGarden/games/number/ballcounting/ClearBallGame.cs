using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Physics;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>A menu button: a tap sets the next question's mode and clears the question.</summary>
public sealed class ClearBallGame(BallCountingGame game) : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    /// <summary>"numberCounting" or "letterCounting": which game made it.</summary>
    public string currentGame = string.Empty;

    /// <summary>The mode this button selects.</summary>
    public int nextPlay;

    public void OnPointerDown(PointerEvent e) => tapped();

    public void tapped()
    {
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }

        game.selectCountby(nextPlay);
    }
}
