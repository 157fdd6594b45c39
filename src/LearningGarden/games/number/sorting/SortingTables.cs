using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Number.Sorting;

/// <summary>The row both sorting games use: slot positions, start orders, sizes and tints.</summary>
public static class SortingTables
{
    public const int SlotCount = 7;
    public const int FirstSlot = 1;
    public const int LastSlot = 5;
    public const int RowLength = LastSlot - FirstSlot + 1;
    public const float RowY = 4f;

    /// <summary>Slots 1 to 5 are on screen; 0 and 6 hold the off-screen end markers.</summary>
    public static readonly float[] BallonPosX = [-5f, 1.5f, 3.3f, 5.0f, 6.8f, 8.5f, 15f];

    /// <summary>
    /// How far a dragged balloon may go beyond the first and last on-screen slots: far enough to pass the
    /// balloon standing there, not so far that it leaves the screen or reaches an end marker.
    /// </summary>
    public const float DragMargin = 0.85f;

    /// <summary>The four start orders: the ranks of the balloons in slots 1 to 5. None is sorted.</summary>
    public static readonly int[][] StartOrders =
    [
        [2, 0, 1, 4, 3],
        [1, 0, 3, 2, 4],
        [3, 1, 0, 4, 2],
        [4, 2, 1, 3, 0],
    ];

    /// <summary>Scale of a size-game balloon by rank (entries 5 and 6 are not used).</summary>
    public static readonly float[] BalloonSize = [0.7f, 0.8f, 1.0f, 1.2f, 1.5f, 1.0f, 1.0f];

    /// <summary>Tint of a size-game balloon by its start slot, 1 to 5.</summary>
    public static readonly Color[] SlotColours = [Color.Yellow, Color.Blue, Color.Red, Color.Magenta, Color.Grey];

    public const string NumberGame = "number";
    public const string SizeGame = "size";

    public static readonly string[] NumberSprites =
    [
        "sprites/balloons/balloon-1",
        "sprites/balloons/balloon-2",
        "sprites/balloons/balloon-3",
        "sprites/balloons/balloon-4",
        "sprites/balloons/balloon-5",
        "sprites/balloons/balloon-end",
        "sprites/balloons/balloon-end",
    ];

    public static readonly string[] SizeSprites = ["sprites/balloons/balloon"];

    /// <summary>Whether the ranks of slots 1 to 5 strictly increase from left to right.</summary>
    public static bool IsSorted(IReadOnlyList<int> ranks)
    {
        for (var i = 1; i < ranks.Count; i++)
        {
            if (ranks[i] <= ranks[i - 1])
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Where the tick of a sorted balloon sits (from its centre, at its scale) and its size, with shape cues.</summary>
    public static readonly System.Numerics.Vector2 CueOffset = new(0f, 0f);
    public const float CueSize = 0.5f;
}
