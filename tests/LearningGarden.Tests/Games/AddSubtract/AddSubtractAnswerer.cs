/*
 * Plays one sum per tap: the right answer is read from the scene's AnswerVars and compared with
 * the number each touchable button carries.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.Shell;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Games.AddSubtract;

/// <summary>Answers the sums: reads the answer the game holds and taps the button that carries it, or another one.</summary>
[Answers(nameof(AddSubtractGame))]
public sealed class AddSubtractAnswerer : IAnswerer
{
    public bool CanAnswer(TestGame test) => Touchable(test).Any();

    public bool Answer(TestGame test, bool right)
    {
        var answer = test.Game.Find("GameManager")?.GetComponent<AnswerVars>()?.correctAnswer;
        // Slots are tried from 1 up. With the answer 7 and buttons 5, 7, 9, 4, a right move taps
        // slot 2 and a wrong one slot 1. If no answer is found, no number equals it, so only a
        // wrong move can be made.
        var button = Touchable(test).FirstOrDefault(b => (b.GetComponent<AddSubTouch>()!.answerNumber == answer) == right);
        if (button == null)
        {
            return false;
        }

        test.Tap(button);
        return true;
    }

    private static IEnumerable<SceneObject> Touchable(TestGame test)
    {
        for (var slot = 1; slot <= AddSubtractDraw.ButtonCount; slot++)
        {
            if (test.Game.Find("answer" + slot) is { ActiveInHierarchy: true } button
                && button.GetComponent<AddSubTouch>() != null
                && button.GetComponent<BoxCollider2D>() is { IsActiveAndEnabled: true })
            {
                yield return button;
            }
        }
    }
}
