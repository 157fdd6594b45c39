using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Games.Number.AddSubtract;

/// <summary>An answer button: a tap switches its touch off and judges its number against the answer.</summary>
public sealed class AddSubTouch(AddSubtractGame game) : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    public int answerNumber;

    public void OnPointerDown(PointerEvent e) => tapped();

    public void tapped()
    {
        AddSubtractGame.SwitchOffTouch(GameObject);
        if (game.Context.Answers.correctAnswer == answerNumber)
        {
            game.spinCorrect();
            StartSequence(game.delayedDestroyObjects());
        }
        else
        {
            game.dropNumber(GameObject);
        }
    }
}
