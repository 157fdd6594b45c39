using System.Numerics;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Kit.Bingo;

/// <summary>Where the objects of a bingo board go, in world units. Cells are numbered row by row from the top left.</summary>
public static class BingoLayout
{
    public const int Side = 4;
    public const int CellCount = Side * Side;

    public static readonly float[] ColumnX = [4.18f, 5.34f, 6.45f, 7.59f];

    public static readonly float[] RowY = [5.76f, 4.64f, 3.52f, 2.39f];

    public const float CellZ = -1f;

    public static readonly Vector3 Frame = new(5.88f, 4.13f, 0f);

    public static readonly Vector3 RepeatButton = new(2f, 4.6f, -1f);

    public static readonly Vector3 Banner = new(5.5f, 5.2f, -1f);

    public static readonly Vector3 PlayAgain = new(5.1f, 3f, -1f);

    public static readonly Vector3 Confetti = Vector3.Zero;

    /// <summary>The outline round a cell's white text.</summary>
    public static readonly Color CellTextOutline = new(0.04f, 0.18f, 0.38f, 1f);

    /// <summary>Scale of the cell text model: the texts' font sizes are drawn this much larger.</summary>
    public const float CellTextScale = 2f;

    /// <summary>The widest a cell's text may be drawn; longer words are scaled down to it.</summary>
    public const float CellTextWidth = 0.86f;

    public static Vector3 Cell(int i) => new(ColumnX[i % Side], RowY[i / Side], CellZ);
}
