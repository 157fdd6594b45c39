using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tweening;

namespace LearningGarden.Games.Kit.Bingo;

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

    /// <summary>Cell <paramref name="index"/> of a board: a copy of the cell template at its place, with a tap area and its touch handler.</summary>
    public static SceneObject Cell(Game game, ObjectTemplate box, int index, Component touch, SceneObject? parent)
    {
        var cell = box.Instantiate(game, BingoLayout.Cell(index), 0f, parent);
        cell.Name = "cell " + index;
        cell.AddComponent<BoxCollider2D>();
        cell.AddComponent(touch);
        return cell;
    }

    /// <summary>Shakes a wrongly tapped cell sideways, from its own place.</summary>
    public static void Wobble(SceneObject cell, Vector3 place)
    {
        cell.Game.Tweens.Kill(cell);
        cell.Position = place;
        cell.Game.Tweens.ShakePosition(cell, 0.4f, new Vector3(0.08f, 0f, 0f), vibrato: 8);
    }

    /// <summary>A little grow and back, so a tapped button is seen as well as heard.</summary>
    public static void Bounce(SceneObject button, float scale, float seconds)
    {
        button.Game.Tweens.Kill(button);
        button.LocalScale = Vector3.One;
        button.Game.Tweens.Scale(button, new Vector3(scale, scale, 1f), seconds).SetLoop(LoopType.PingPong, 2);
    }

    /// <summary>Switches off the tap area of every cell still on the board.</summary>
    public static void SwitchOff(SceneObject?[] cells)
    {
        foreach (var cell in cells)
        {
            if (cell is { IsRemoved: false } && cell.GetComponent<BoxCollider2D>() is { } area)
            {
                area.Enabled = false;
            }
        }
    }

    /// <summary>A white text with a dark outline on a cell, modelled on <paramref name="template"/> and shrunk to fit the cell when too wide.</summary>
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

        // White on the cell's blue reads only with a dark rim.
        WorldTextOutline.Add(obj, BingoLayout.CellTextOutline);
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
