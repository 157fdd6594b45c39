/*
 * Makes one text object, from the template when there is one and otherwise from a bare new object,
 * then sets the same properties on both.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>The word-kinds game's texts: copies of its text template at the game's text scale.</summary>
public static class PartsOfSpeechText
{
    public static TextMesh Make(Game game, ObjectTemplate? template, string name, string text, Vector3 position, float size, Color color, SceneObject? parent)
    {
        var obj = template?.Instantiate(game, position, 0f, parent) ?? game.CreateObject(name, parent);
        // The template copy was not given the name, nor the bare object the position, so both are
        // set here.
        obj.Name = name;
        obj.Position = position;
        var mesh = obj.GetComponent<TextMesh>() ?? obj.AddComponent<TextMesh>();
        mesh.Text = text;
        // For example, WordFont 5 becomes 5 * 1.8 = 9.
        mesh.FontSize = size * PartsOfSpeechLayout.TextScale;
        mesh.Color = color;
        return mesh;
    }
}
