using System.Numerics;

namespace LearningGarden.Scenes;

/// <summary>
/// Where the level screen's tiles go: rows of up to five at full size, the last, shorter row centred. When the
/// rows would not fit between the top and the foot of the screen, every tile shrinks alike and the rows widen,
/// so any number of games shows on one screen in the same style.
/// </summary>
public sealed class LevelGrid
{
    public const int Columns = 5;
    public const float Pitch = 180f;
    public const float RowPitch = 210f;
    public const float FirstRowY = 190f;
    public const float CentreX = 512f;

    /// <summary>The height and width the rows' centres may span at full size: three rows of five.</summary>
    public const float RowsSpan = 2 * RowPitch;
    public const float ColumnsSpan = 900f;

    /// <summary>Tiles shrink no further than this; past it, columns keep being added.</summary>
    public const float SmallestScale = 0.4f;

    private readonly int count;

    public LevelGrid(int count)
    {
        this.count = Math.Max(count, 0);
        Scale = 1f;
        ColumnCount = Columns;
        while (Rows(ColumnCount) > 1 && (Rows(ColumnCount) - 1) * RowPitch * Scale > RowsSpan && Scale > SmallestScale)
        {
            Scale = MathF.Max(SmallestScale, Scale - 0.05f);
            ColumnCount = Math.Max(Columns, (int)(ColumnsSpan / (Pitch * Scale)) + 1);
        }
    }

    /// <summary>How much smaller than full size every tile is drawn (1 for up to fifteen tiles).</summary>
    public float Scale { get; }

    /// <summary>Tiles in a full row.</summary>
    public int ColumnCount { get; }

    /// <summary>The centre of tile <paramref name="index"/> (from 0, in reading order) on the design screen.</summary>
    public Vector2 Centre(int index)
    {
        var row = index / ColumnCount;
        var inRow = Math.Min(ColumnCount, count - (row * ColumnCount));
        var col = index % ColumnCount;
        var x = CentreX + ((col - ((inRow - 1) / 2f)) * Pitch * Scale);
        return new Vector2(x, FirstRowY + (row * RowPitch * Scale));
    }

    private int Rows(int columns) => (count + columns - 1) / columns;
}
