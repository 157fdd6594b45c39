using System.Numerics;
using LearningGarden.Engine.Core;

namespace LearningGarden.Games.Word.Spelling;

/// <summary>Where the objects of a spelling question go, in world units (smaller z in front).</summary>
public static class SpellingLayout
{
    public static readonly Vector3 Picture = new(8f, 4.4f, -0.5f);
    public static readonly Vector3 Frame = new(8f, 4.4f, 0f);
    public static readonly Vector3 ReplayButton = new(0.65f, 4f, -1f);

    public const float SlotY = 2f;
    public const float GuideZ = -0.5f;
    public const float TileZ = -1f;

    /// <summary>How much higher than its home a tile is first shown.</summary>
    public const float TileRise = 0.5f;

    /// <summary>A tile let go nearer than this (in x and y) to a slot is judged by that slot.</summary>
    public const float SnapDistance = 1.0f;

    /// <summary>Alpha of the faint guide letter in each slot.</summary>
    public const float GuideAlpha = 0.5f;

    /// <summary>
    /// Top of the area a let-go tile is kept in: 66 design pixels below the top of the screen, just above the
    /// sixth tile of "orange" where it is first shown. The corner buttons and the caption then hide at most a
    /// thin strip of a tile.
    /// </summary>
    public const float PlayAreaTop = (Screen.DesignHeight - 66) / Screen.PixelsPerUnit;

    public const float ScreenRight = Screen.DesignWidth / Screen.PixelsPerUnit;

    /// <summary>Whether a tile of half size <paramref name="half"/> at <paramref name="position"/> stands wholly on the screen and below <see cref="PlayAreaTop"/>.</summary>
    public static bool InPlayArea(Vector3 position, Vector2 half) =>
        position.X - half.X >= 0f && position.X + half.X <= ScreenRight &&
        position.Y - half.Y >= 0f && position.Y + half.Y <= PlayAreaTop;

    public static Vector3 Slot(int i) => new(SpellingTables.SlotX[i], SlotY, 0f);

    public static Vector3 Guide(int i) => new(SpellingTables.SlotX[i], SlotY, GuideZ);

    public static Vector3 TileHome(int i) => new(SpellingTables.TileX[i], SpellingTables.TileHomeY[i], TileZ);

    public static Vector3 TileStart(int i) => TileHome(i) + new Vector3(0f, TileRise, 0f);
}
