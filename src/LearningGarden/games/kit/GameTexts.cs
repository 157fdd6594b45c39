using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Kit;

/// <summary>World-space texts made from a text template: labels on pieces, menu lines, text buttons.</summary>
public static class GameTexts
{
    /// <summary>Drawn in front of the game sprites (sorting order 2).</summary>
    public const int SortingOrder = 3;

    /// <summary>A bold world text in front of the sprites it labels.</summary>
    public static ObjectTemplate Template() => new("text", obj =>
        obj.AddComponent(new TextMesh { SortingOrder = SortingOrder, Bold = true }));

    /// <summary>A copy of the template (a bare text without one) with the given text, size and colour;
    /// a null colour keeps the template's own.</summary>
    public static TextMesh Make(Game game, ObjectTemplate? template, string name, string text, Vector3 position, float fontSize, Color? color, SceneObject? parent)
    {
        SceneObject obj;
        if (template != null)
        {
            obj = template.Instantiate(game, position, 0f, parent);
        }
        else
        {
            obj = game.CreateObject(name, parent);
            obj.Position = position;
        }

        obj.Name = name;
        var mesh = obj.GetComponent<TextMesh>() ?? obj.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = fontSize;
        if (color is { } c)
        {
            mesh.Color = c;
        }

        return mesh;
    }
}
