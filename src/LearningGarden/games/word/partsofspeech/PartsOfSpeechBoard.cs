/*
 * Builds the fixed scene objects of a round and hands them back to NounVerbAdjective, which keeps
 * the references it needs. The class holds no state: positions, sizes and drawing order come from
 * PartsOfSpeechLayout, and the caller passes the parent group. Setup makes the play area, panels
 * and walls; PlayAgain runs only when a round ends on the game's own level. Tap handlers are
 * attached by the caller, and Dim is called once the button's tap is accepted.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>The still parts of the word-kinds board: the play area, the panels, the walls and the "PLAY AGAIN" button.</summary>
public static class PartsOfSpeechBoard
{
    public static SceneObject PlayArea(Game game, Sprite panel, SceneObject? parent)
    {
        var area = game.CreateObject("playArea", parent);
        area.Position = PartsOfSpeechLayout.PlayArea;
        // Order 1 keeps the backdrop under the panels (3), the words (4) and the panel texts (5).
        area.AddComponent(new SpriteRenderer { Sprite = panel, Size = PartsOfSpeechLayout.PlayAreaSize, SortingOrder = 1 });
        return area;
    }

    public static SceneObject Panel(Game game, string name, Sprite panel, Vector3 position, Vector3 scale, SceneObject? parent)
    {
        var obj = game.CreateObject(name, parent);
        obj.Position = position;
        obj.LocalScale = scale;
        // The scale stretches the shared size: the mode panel is 1.4 × 1.8 = 2.52 wide and 0.64
        // high.
        obj.AddComponent(new SpriteRenderer
        {
            Sprite = panel,
            Size = PartsOfSpeechLayout.PanelSize,
            SortingOrder = PartsOfSpeechLayout.PanelSortingOrder,
        });
        return obj;
    }

    /// <summary>The four walls the words bounce off: top, bottom, left, right.</summary>
    public static (SceneObject Top, SceneObject Below, SceneObject Left, SceneObject Right) Walls(Game game, SceneObject? parent)
    {
        var walls = new SceneObject[PartsOfSpeechLayout.Walls.Length];
        for (var i = 0; i < walls.Length; i++)
        {
            var wall = PartsOfSpeechLayout.Walls[i];
            var obj = game.CreateObject(wall.Name, parent);
            obj.Position = new Vector3(wall.Position, 0f);
            // Each box is centred on its position, so the top wall's inner face is at 6.6 - 0.25 =
            // 6.35, which PartsOfSpeechLayout.Inside repeats; change both together.
            obj.AddComponent(new BoxCollider2D { Size = wall.Size, IgnorePointer = true });
            obj.AddComponent(new Rigidbody2D { BodyType = BodyType.Kinematic, GravityScale = 0f });
            walls[i] = obj;
        }

        // The names are given by index, so the layout table must stay in the order top, below,
        // left, right.
        return (walls[0], walls[1], walls[2], walls[3]);
    }

    /// <summary>"PLAY AGAIN" on a green face, whose tap clears the round.</summary>
    public static SceneObject PlayAgain(Game game, ObjectTemplate? template, Color color, Sprite card, SceneObject? parent)
    {
        const string text = NounVerbAdjective.PlayAgainText;
        var label = PartsOfSpeechText.Make(game, template, text, text, PartsOfSpeechLayout.PlayAgain, PartsOfSpeechLayout.PlayAgainFont, color, parent);
        label.SortingOrder = PartsOfSpeechLayout.BoardSortingOrder;
        var button = label.GameObject;
        WorldTextOutline.Add(button, PartsOfSpeechLayout.Outline);
        var face = game.CreateObject("face", button);
        face.LocalPosition = new Vector3(0f, 0f, 0.1f);
        // Drawn one order below the label, so the text stays readable on the face.
        face.AddComponent(new SpriteRenderer
        {
            Sprite = card,
            Size = PartsOfSpeechLayout.PlayAgainBox,
            Color = PartsOfSpeechLayout.PlayAgainFace,
            SortingOrder = PartsOfSpeechLayout.BoardSortingOrder - 1,
        });
        button.AddComponent(new BoxCollider2D { Size = PartsOfSpeechLayout.PlayAgainBox });
        return button;
    }

    /// <summary>Shows a tapped button as taken: no more taps, drawn faint.</summary>
    public static void Dim(SceneObject? button, float alpha)
    {
        // A missing or already removed button is left alone.
        if (button is not { IsRemoved: false })
        {
            return;
        }

        // Only the collider is switched off; the object stays active, as the caller then runs the
        // delayed clear on it.
        if (button.GetComponent<BoxCollider2D>() is { } box)
        {
            box.Enabled = false;
        }

        foreach (var renderer in button.GetComponentsInChildren<Renderer>())
        {
            renderer.Alpha = alpha;
        }
    }
}
