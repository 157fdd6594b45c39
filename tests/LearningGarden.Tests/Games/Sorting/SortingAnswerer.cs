using System.Numerics;
using LearningGarden.Games.Number.Sorting;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Games.Sorting;

/// <summary>
/// Sorts the balloons as a child does, one drag at a time: drags a balloon past the neighbour it is out of
/// order with (right), or past one it is in order with (wrong), once every balloon rests in its slot.
/// </summary>
[Answers(nameof(NumberSortingGame))]
[Answers(nameof(SizeSortingGame))]
public sealed class SortingAnswerer : IAnswerer
{
    public bool CanAnswer(TestGame test) =>
        Game(test) is { IsRowDone: false } game
        && Enumerable.Range(SortingTables.FirstSlot, SortingTables.RowLength).All(slot =>
            Touchable.Is(game.ballons[slot]) && MathF.Abs(game.ballons[slot]!.Position.X - game.ballonPosX[slot]) < 0.01f);

    public bool Answer(TestGame test, bool right)
    {
        var game = Game(test)!;
        for (var slot = SortingTables.FirstSlot; slot < SortingTables.LastSlot; slot++)
        {
            var outOfOrder = Rank(game, slot) > Rank(game, slot + 1);
            if (outOfOrder == right)
            {
                var balloon = game.ballons[slot]!;
                test.Game.Pointer.Press(test.ScreenPointOf(balloon));
                test.DragTo(new Vector2((balloon.Position.X + game.ballonPosX[slot + 1]) / 2, SortingTables.RowY));
                var to = new Vector2(game.ballonPosX[slot + 1] + 0.1f, SortingTables.RowY);
                test.DragTo(to);
                test.ReleaseAt(to);
                test.Frame();
                return true;
            }
        }

        return false;
    }

    private static int Rank(SortingGame game, int slot) => game.ballons[slot]!.GetComponent<DragBallon>()!.numberPlace;

    /// <summary>The sorting game whose row is up, if any.</summary>
    private static SortingGame? Game(TestGame test)
    {
        var manager = test.Game.Find("GameManager");
        SortingGame?[] games = [manager?.GetComponent<NumberSortingGame>(), manager?.GetComponent<SizeSortingGame>()];
        return games.FirstOrDefault(g => g?.balloonGroup is { IsRemoved: false });
    }
}
