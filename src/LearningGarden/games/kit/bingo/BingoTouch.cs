using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Physics;

namespace LearningGarden.Games.Kit.Bingo;

/// <summary>
/// A cell of a bingo board. A tap on the target cell marks it; a tap on another cell is answered with
/// the wrong sound, a kind word and the avatar's "No". Taps are judged only once the target has been asked.
/// </summary>
public sealed class BingoTouch(BingoBoard board) : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    /// <summary>This cell's number, 0 to 15.</summary>
    public int BtnNumber;

    /// <summary>The cell that answers the current question; the same on every cell.</summary>
    public int TargetNumber;

    /// <summary>"bingoNumber" on the number board, "bingo" on the word board.</summary>
    public string currentGame = string.Empty;

    public void OnPointerDown(PointerEvent e) => tapped();

    public void tapped()
    {
        if (board is not { IsJudging: true, IsRemoved: false } game)
        {
            return;
        }

        if (TargetNumber == BtnNumber)
        {
            if (GetComponent<BoxCollider2D>() is { } area)
            {
                area.Enabled = false;
            }

            game.RightCell(BtnNumber);
        }
        else
        {
            game.WrongCell(BtnNumber);
        }
    }
}
