/*
 * Lets the autoplay answer a fraction question by comparing the number on each touchable picture
 * with the one held in AnswerVars, then tapping a match or a mismatch as requested.
 */
using LearningGarden.Games.Number.Fractions;
using LearningGarden.Shell;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Games.Fractions;

/// <summary>Answers the fractions: taps the picture that carries the answer the game holds, or another one.</summary>
[Answers(nameof(FractionGame))]
public sealed class FractionAnswerer : IAnswerer
{
    public bool CanAnswer(TestGame test) => Buttons(test).Any();

    public bool Answer(TestGame test, bool right)
    {
        var answer = test.Game.Find("GameManager")?.GetComponent<AnswerVars>()?.correctAnswer;
        // With right true this picks the button whose number equals the answer; with right false
        // the comparison flips, giving the first button whose number differs.
        var button = Buttons(test).FirstOrDefault(b => (b.GetComponent<NewTouch>()!.answerNumber == answer) == right);
        if (button == null)
        {
            return false;
        }

        test.Tap(button);
        return true;
    }

    /// <summary>
    /// A missing manager or game yields an empty list, so CanAnswer reports false.
    /// </summary>
    private static IEnumerable<Engine.Core.SceneObject> Buttons(TestGame test) =>
        test.Game.Find("GameManager")?.GetComponent<FractionGame>()?.selectBtn
            .Where(b => Touchable.Is(b) && b!.GetComponent<NewTouch>() is { currentGame: FractionGame.TouchName })
            .Select(b => b!) ?? [];
}
