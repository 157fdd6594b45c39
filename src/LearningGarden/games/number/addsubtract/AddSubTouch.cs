using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Shell;

namespace LearningGarden.Games.Number.AddSubtract;

/// <summary>An answer button: a tap switches its touch off and judges its number against the answer.</summary>
public sealed class AddSubTouch : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    public int answerNumber;

    private AddSubtractGame? game;
    private AnswerVars? answerVars;

    protected override void Awake()
    {
        var manager = Find("GameManager");
        game = manager?.GetComponent<AddSubtractGame>();
        answerVars = manager?.GetComponent<AnswerVars>();
    }

    public void OnPointerDown(PointerEvent e) => tapped();

    public void tapped()
    {
        AddSubtractGame.SwitchOffTouch(GameObject);
        if (game == null || answerVars == null)
        {
            return;
        }

        if (answerVars.correctAnswer == answerNumber)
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
