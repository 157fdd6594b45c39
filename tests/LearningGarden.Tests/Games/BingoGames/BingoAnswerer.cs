using LearningGarden.Engine.Core;
using LearningGarden.Games.Kit.Bingo;
using LearningGarden.Games.Number.Bingo;
using LearningGarden.Games.Word.WordBingo;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Games.BingoGames;

/// <summary>
/// Plays either bingo board: once a target has been asked, taps its cell (or an unmarked other one); on a
/// won board, taps play again.
/// </summary>
[Answers(nameof(BingoNumber))]
[Answers(nameof(Bingo))]
public sealed class BingoAnswerer : IAnswerer
{
    public bool CanAnswer(TestGame test) => PlayAgain(test) != null || Board(test) is { IsJudging: true };

    public bool Answer(TestGame test, bool right)
    {
        if (PlayAgain(test) is { } again)
        {
            if (!right)
            {
                return false;
            }

            test.Tap(again);
            return true;
        }

        var board = Board(test)!;
        var cell = right
            ? board.selectWord
            : Enumerable.Range(0, board.buttons.Length).FirstOrDefault(i => i != board.selectWord && !board.BingoCheck[i] && Touchable.Is(board.buttons[i]), -1);
        if (cell < 0)
        {
            return false;
        }

        test.Tap(board.buttons[cell]!);
        return true;
    }

    private static SceneObject? PlayAgain(TestGame test) => test.Game.Find("play Again") is { } again && Touchable.Is(again) ? again : null;

    /// <summary>The board whose cells are up, if any.</summary>
    private static BingoBoard? Board(TestGame test)
    {
        var manager = test.Game.Find("GameManager");
        BingoBoard?[] boards = [manager?.GetComponent<BingoNumber>(), manager?.GetComponent<Bingo>()];
        return boards.FirstOrDefault(b => b?.btnGroup is { IsRemoved: false });
    }
}
