using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Kit;

/// <summary>
/// A thin outline round a world text, so bright letters (pure green, white) read on a pale board:
/// eight copies of the text in the outline colour, children of the text object just behind it.
/// Build it after the text is set; the copies follow the object wherever it moves.
/// </summary>
public static class WorldTextOutline
{
    public const int Copies = 8;

    /// <summary>Outline width as a fraction of the em.</summary>
    public const float WidthOfEm = 0.05f;

    /// <summary>Each copy sits this much further back than the text, so the text draws in front.</summary>
    public const float BehindZ = 0.01f;

    public const string CopyName = "outline";

    public static void Add(SceneObject textObject, Color color)
    {
        if (textObject.GetComponent<TextMesh>() is not { } text)
        {
            return;
        }

        var scale = textObject.LossyScale;
        var width = text.EmSize * WidthOfEm;
        for (var k = 0; k < Copies; k++)
        {
            var (sin, cos) = MathF.SinCos(k * MathF.PI * 2f / Copies);
            var copy = textObject.Game.CreateObject(CopyName, textObject);
            copy.LocalPosition = new Vector3(
                scale.X == 0 ? 0 : cos * width / scale.X,
                scale.Y == 0 ? 0 : sin * width / scale.Y,
                BehindZ);
            copy.AddComponent(new TextMesh
            {
                Text = text.Text,
                FontSize = text.FontSize,
                Anchor = text.Anchor,
                Bold = text.Bold,
                Color = color.WithAlpha(color.A * text.Color.A),
                SortingOrder = text.SortingOrder,
            });
        }
    }
}
