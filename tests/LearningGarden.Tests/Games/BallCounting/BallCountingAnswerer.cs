using LearningGarden.Engine.Core;
using LearningGarden.Games.Number.BallCounting;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Games.BallCounting;

/// <summary>
/// Pops the balls of either counting game in order (or taps one out of turn), and on the end-of-question
/// menu picks each mode in turn.
/// </summary>
[Answers(nameof(NumberBallCounting))]
[Answers(nameof(LetterBallCounting))]
public sealed class BallCountingAnswerer : IAnswerer
{
    private int menuPicks;

    public bool CanAnswer(TestGame test) => MenuButtons(test).Any() || Balls(test).Any();

    public bool Answer(TestGame test, bool right)
    {
        var menu = MenuButtons(test).ToList();
        if (menu.Count > 0)
        {
            if (!right)
            {
                return false;
            }

            test.Tap(menu[menuPicks++ % menu.Count]);
            return true;
        }

        var game = Game(test)!;
        var ball = Balls(test).FirstOrDefault(b => (b.GetComponent<BallTouch>()!.tapValue == game.numCorrect) == right);
        if (ball == null)
        {
            return false;
        }

        test.Tap(ball);
        return true;
    }

    private static IEnumerable<SceneObject> Balls(TestGame test) =>
        Game(test)?.balls.Where(Touchable.Is).Select(b => b!) ?? [];

    private static IEnumerable<SceneObject> MenuButtons(TestGame test) =>
        Game(test)?.menuGroup is { IsRemoved: false } menu
            ? menu.Children.Where(c => c.GetComponent<ClearBallGame>() != null && Touchable.Is(c))
            : [];

    /// <summary>The counting game whose balls or menu are up, if any.</summary>
    private static BallCountingGame? Game(TestGame test)
    {
        var manager = test.Game.Find("GameManager");
        BallCountingGame?[] games = [manager?.GetComponent<NumberBallCounting>(), manager?.GetComponent<LetterBallCounting>()];
        return games.FirstOrDefault(g => g?.ballGroup is { IsRemoved: false } || g?.menuGroup is { IsRemoved: false });
    }
}
