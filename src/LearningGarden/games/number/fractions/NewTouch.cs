using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Games.Number.Fractions;

/// <summary>A fraction picture: a tap switches its touch off and judges its picture against the answer.</summary>
public sealed class NewTouch(FractionGame fractionGame) : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    /// <summary>The picture index on this button.</summary>
    public int answerNumber;

    /// <summary>The button's place, 0 to 3.</summary>
    public int numberBtn;

    /// <summary>Only "fraction" answers a tap.</summary>
    public string currentGame = string.Empty;

    protected override void Awake() => fractionGame.Avatar.Idle();

    public void OnPointerDown(PointerEvent e) => tapped();

    public void tapped()
    {
        if (currentGame != FractionGame.TouchName)
        {
            return;
        }

        FractionGame.SwitchOffTouch(GameObject);
        if (fractionGame.Context.Answers.correctAnswer == answerNumber)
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
