using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Shell;

namespace LearningGarden.Games.Number.Fractions;

/// <summary>A fraction picture: a tap switches its touch off and judges its picture against the answer.</summary>
public sealed class NewTouch : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    /// <summary>The picture index on this button.</summary>
    public int answerNumber;

    /// <summary>The button's place, 0 to 3.</summary>
    public int numberBtn;

    /// <summary>Only "fraction" answers a tap.</summary>
    public string currentGame = string.Empty;

    private FractionGame? fractionGame;
    private AnswerVars? answerVars;

    protected override void Awake()
    {
        var manager = Find("GameManager");
        fractionGame = manager?.GetComponent<FractionGame>();
        answerVars = manager?.GetComponent<AnswerVars>();
        fractionGame?.Avatar.Idle();
    }

    public void OnPointerDown(PointerEvent e) => tapped();

    public void tapped()
    {
        if (currentGame != FractionGame.TouchName)
        {
            return;
        }

        FractionGame.SwitchOffTouch(GameObject);
        if (fractionGame == null || answerVars == null)
        {
            return;
        }

        if (answerVars.correctAnswer == answerNumber)
        {
            fractionGame.spinCorrect(numberBtn);
            StartSequence(fractionGame.delayedDestroyObjects());
        }
        else
        {
            fractionGame.wrongpick();
            fractionGame.Fall(GameObject);
        }
    }
}
