using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Physics;

namespace LearningGarden.Games.Kit.Bingo;

/// <summary>The play-again button of a won board: removes the win screen and asks for the next question, once.</summary>
public sealed class BingoReset : Component, IPointerHandler
{
    /// <summary>Taken as a tap: the press arrives when the finger lifts over this object again.</summary>
    public bool ActsOnTap => true;

    /// <summary>"bingoNumber" or "bingoWord": whose win screen this button ends.</summary>
    public string currentGame = string.Empty;

    private readonly List<BingoBoard> boards = new(2);

    protected override void Awake() => BingoPieces.CollectBoards(Game, boards);

    public void OnPointerDown(PointerEvent e)
    {
        if (GetComponent<BoxCollider2D>() is { } area)
        {
            area.Enabled = false;
        }

        foreach (var board in boards)
        {
            if (board.ResetGame == currentGame && !board.IsRemoved)
            {
                board.destroyObjects();
                return;
            }
        }
    }
}
