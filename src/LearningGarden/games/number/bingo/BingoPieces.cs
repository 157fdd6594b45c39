using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Number.Bingo;

/// <summary>The objects a bingo board is made of: its pictures and the texts on its cells.</summary>
public static class BingoPieces
{
    /// <summary>A named picture at <paramref name="position"/>, drawn at the board's sorting order.</summary>
    public static SceneObject Picture(Game game, string name, Sprite sprite, Vector3 position, SceneObject? parent)
    {
        var obj = game.CreateObject(name, parent);
        obj.Position = position;
        obj.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = BingoBoard.CellSortingOrder });
        return obj;
    }

    /// <summary>A white text on a cell, modelled on <paramref name="template"/> and shrunk to fit the cell when too wide.</summary>
    public static TextMesh CellText(Game game, SceneObject template, string text, float fontSize, SceneObject cell)
    {
        var obj = game.CreateObject("cell text", cell);
        obj.Position = cell.Position;
        obj.LocalScale = template.LocalScale;
        var mesh = obj.AddComponent<TextMesh>();
        if (template.GetComponent<TextMesh>() is { } model)
        {
            mesh.Bold = model.Bold;
            mesh.SortingOrder = model.SortingOrder;
        }

        mesh.Text = text;
        mesh.FontSize = fontSize;
        mesh.Color = Color.White;
        var width = mesh.Measure().X * obj.LocalScale.X;
        if (width > BingoLayout.CellTextWidth)
        {
            obj.LocalScale *= new Vector3(BingoLayout.CellTextWidth / width, BingoLayout.CellTextWidth / width, 1f);
        }

        return mesh;
    }

    /// <summary>The scene's cell text model "BtnText", made (inactive) when the scene has none.</summary>
    public static SceneObject TextTemplate(Game game)
    {
        if (game.Find(BingoBoard.TextTemplateName) is { } found)
        {
            return found;
        }

        var obj = game.CreateObject(BingoBoard.TextTemplateName);
        obj.LocalScale = new Vector3(BingoLayout.CellTextScale, BingoLayout.CellTextScale, 1f);
        obj.AddComponent(new TextMesh { Bold = true, SortingOrder = BingoBoard.TextSortingOrder, Color = Color.White });
        obj.SetActive(false);
        return obj;
    }
}
