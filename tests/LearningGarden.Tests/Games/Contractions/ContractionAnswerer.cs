using LearningGarden.Engine.Core;
using LearningGarden.Games.Word.Contractions;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Games.Contractions;

/// <summary>
/// Matches the contraction pairs: taps a left card, then its partner on the right (or another right card),
/// once the board is free of a pair being shown off.
/// </summary>
[Answers(nameof(ContractionGame))]
public sealed class ContractionAnswerer : IAnswerer
{
    public bool CanAnswer(TestGame test) =>
        Game(test) is { } game && !(game.selectBool1 && game.selectBool2) && Cards(game.leftObjects).Any();

    public bool Answer(TestGame test, bool right)
    {
        var game = Game(test)!;
        var left = game.selectBool1 ? game.Answer1 : Cards(game.leftObjects).First();
        var partner = Cards(game.rightObjects).FirstOrDefault(i => (i == left) == right, -1);
        if (partner < 0)
        {
            return false;
        }

        if (!game.selectBool1)
        {
            test.Tap(game.leftObjects[left]!);
        }

        test.Tap(game.rightObjects[partner]!);
        return true;
    }

    private static IEnumerable<int> Cards(SceneObject?[] side) =>
        Enumerable.Range(0, side.Length).Where(i => Touchable.Is(side[i]));

    private static ContractionGame? Game(TestGame test) =>
        test.Game.Find("GameManager")?.GetComponent<ContractionGame>() is { wordGroup: { IsRemoved: false } } game ? game : null;
}
