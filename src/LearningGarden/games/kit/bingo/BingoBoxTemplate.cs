using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Kit.Bingo;

/// <summary>One cell of a bingo board: its picture, drawn at the picture's own size.</summary>
public static class BingoBoxTemplate
{
    public static ObjectTemplate Create(Sprite sprite) => new("bingoBox", obj =>
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = BingoBoard.CellSortingOrder }));
}
