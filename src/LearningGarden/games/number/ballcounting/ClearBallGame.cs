using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Physics;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>A menu button: a tap sets the next question's mode and clears the question.</summary>
public sealed class ClearBallGame : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    /// <summary>"numberCounting" or "letterCounting".</summary>
    public string currentGame = string.Empty;

    /// <summary>The mode this button selects.</summary>
    public int nextPlay;

    private NumberBallCounting? numberGame;
    private LetterBallCounting? letterGame;

    protected override void Awake()
    {
        var manager = Find("GameManager");
        numberGame = manager?.GetComponent<NumberBallCounting>();
        letterGame = manager?.GetComponent<LetterBallCounting>();
    }

    public void OnPointerDown(PointerEvent e) => tapped();

    public void tapped()
    {
        if (GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }

        switch (currentGame)
        {
            case NumberBallCounting.GameName:
                numberGame?.selectCountby(nextPlay);
                break;
            case LetterBallCounting.GameName when letterGame != null:
                letterGame.nextPlay = nextPlay;
                letterGame.destroyObjects();
                break;
        }
    }
}
