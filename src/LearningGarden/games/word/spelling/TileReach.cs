using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Word.Spelling;

/// <summary>
/// Whether a tile left away from the slots could still be seen and picked up again: it must stand wholly on
/// the screen, below the corner buttons and the caption, and clear of the objects drawn over it or taking
/// its touches (the replay button, the avatar, the count).
/// </summary>
public static class TileReach
{
    public static bool IsHardToReach(SceneObject tile, IEnumerable<SceneObject?> inTheWay)
    {
        if (!TryFootprint(tile, out var centre, out var half))
        {
            return false;
        }

        if (!SpellingLayout.InPlayArea(new Vector3(centre, 0f), half))
        {
            return true;
        }

        foreach (var obj in inTheWay)
        {
            if (obj is { IsRemoved: false } && TryFootprint(obj, out var otherCentre, out var otherHalf) &&
                MathF.Abs(centre.X - otherCentre.X) < half.X + otherHalf.X &&
                MathF.Abs(centre.Y - otherCentre.Y) < half.Y + otherHalf.Y)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The centre and half size, in world units, of what an object draws: its sprite or its text.</summary>
    private static bool TryFootprint(SceneObject obj, out Vector2 centre, out Vector2 half)
    {
        var scale = new Vector2(MathF.Abs(obj.LossyScale.X), MathF.Abs(obj.LossyScale.Y));
        centre = new Vector2(obj.Position.X, obj.Position.Y);
        if (obj.GetComponent<SpriteRenderer>() is { } sprite)
        {
            half = sprite.DrawSize * scale / 2;
            return true;
        }

        if (obj.GetComponent<TextMesh>() is { } text)
        {
            half = text.Measure() * scale / 2;
            centre += text.CenterOffset() * scale;
            return true;
        }

        half = Vector2.Zero;
        return false;
    }
}
