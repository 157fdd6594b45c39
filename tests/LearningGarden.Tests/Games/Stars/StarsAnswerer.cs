/*
 * Plays the stars game for autoplay: CanAnswer holds while the game has a right target, and Answer
 * taps a right or a wrong button as asked.
 */
using LearningGarden.Engine.Physics;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Games.Stars;

/// <summary>Answers the stars game: taps the number of stars, or another number.</summary>
[Answers(nameof(StarsGame))]
public sealed class StarsAnswerer : IAnswerer
{
    public bool CanAnswer(TestGame test) => Game(test)?.RightTarget != null;

    public bool Answer(TestGame test, bool right)
    {
        if (Game(test) is not { RightTarget: not null } game)
        {
            return false;
        }

        // With 5 stars over 5, 1 and 2, right taps the 5; otherwise the first enabled wrong number
        // is tapped.
        var answer = game.Answers.First(a => (a.Value == game.Count) == right && a.GetComponent<BoxCollider2D>() is { IsActiveAndEnabled: true });
        test.Tap(answer.GameObject);
        return true;
    }

    private static StarsGame? Game(TestGame test) => test.Game.Find("GameManager")?.GetComponent<StarsGame>();
}
