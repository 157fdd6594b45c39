using System.Globalization;
using System.Numerics;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>The modes, colours, box and top-row places of the two ball counting games.</summary>
public static class BallCountingTables
{
    public const int BallsPerCountBy = 10;

    /// <summary>The count-by modes by code - 1: code 1 counts by 2, 2 by 3, 3 by 10, 4 by 5, 5 by 4.</summary>
    public static readonly BallCountingMode[] NumberModes =
    [
        CountBy(1, 2),
        CountBy(2, 3),
        CountBy(3, 10),
        CountBy(4, 5),
        CountBy(5, 4),
    ];

    /// <summary>The letter modes by code - 1.</summary>
    public static readonly BallCountingMode[] LetterModes =
    [
        new(1, "Pop the alphabet in order", "pop-alphabet", Alphabet()),
        new(2, "Pop the vowels in order", "pop-vowels", ["A", "E", "I", "O", "U"]),
    ];

    /// <summary>Ball colours by popping place modulo 7.</summary>
    public static readonly Color[] BallColors =
    [
        Color.Red,
        Color.Blue,
        Color.Black,
        Color.Grey,
        Color.Cyan,
        Color.Magenta,
        Color.Yellow,
    ];

    /// <summary>
    /// The ink of a ball's label by its colour: white on red, blue, black and grey, black on cyan, magenta and
    /// yellow. White labels carry a dark outline, so they reach 4.5:1 on the shaded ball whatever its hue.
    /// </summary>
    public static Color LabelInkOn(Color ball) =>
        ball == Color.Cyan || ball == Color.Magenta || ball == Color.Yellow ? Color.Black : Color.White;

    /// <summary>The outline round a white label.</summary>
    public static readonly Color LabelOutline = new(0.05f, 0.05f, 0.1f, 1f);

    /// <summary>The x places of one top row, 0.8 apart.</summary>
    public static readonly float[] TopRow = [1.0f, 1.8f, 2.6f, 3.4f, 4.2f, 5.0f, 5.8f, 6.6f, 7.4f, 8.2f, 9.0f];

    /// <summary>The heights of the top rows, one per <see cref="TopRow"/> length of places.</summary>
    public static readonly float[] TopRowHeights = [5.8f, 5.0f, 4.2f];

    public static readonly BallWall Below = new("Below", new Vector2(10f, 0.5f), new Vector3(5.1f, 1.03f, 0f));

    public static readonly BallWall[] NumberWalls =
    [
        Below,
        new("Left", new Vector2(0.5f, 8.1f), new Vector3(-0.2f, 4f, 0f)),
        new("Right", new Vector2(0.5f, 8.1f), new Vector3(10.43f, 4f, 0f)),
    ];

    public static readonly BallWall[] LetterWalls =
    [
        Below,
        new("Left", new Vector2(0.5f, 12f), new Vector3(-0.2f, 6f, 0f)),
        new("Right", new Vector2(0.5f, 12f), new Vector3(10.43f, 6f, 0f)),
    ];

    /// <summary>
    /// The box's lower right corner is kept free for the avatar and the count: a block stands there from
    /// the floor, and a steep slope on it, up to the right wall, sends balls back into the box.
    /// </summary>
    public const float CornerLeft = 8.75f;

    public const float CornerTop = 2.35f;

    public static readonly Vector2 CornerSlopeTop = new(10.18f, 4f);

    public const float CornerSlopeThickness = 0.3f;

    public const float DropYMin = 9f;
    public const float DropYMax = 10.1f;

    /// <summary>The top-row x places repeated <paramref name="rows"/> times.</summary>
    public static float[] TopPositions(int rows)
    {
        var all = new float[TopRow.Length * rows];
        for (var r = 0; r < rows; r++)
        {
            TopRow.CopyTo(all, r * TopRow.Length);
        }

        return all;
    }

    /// <summary>The height of top-row place <paramref name="place"/> when the labels wrap every row length.</summary>
    public static float WrappedRowHeight(int place) => TopRowHeights[Math.Min(place / TopRow.Length, TopRowHeights.Length - 1)];

    public static BallCountingMode? Mode(BallCountingMode[] modes, int code) => code >= 1 && code <= modes.Length ? modes[code - 1] : null;

    public static Color ColorOf(int place) => BallColors[place % BallColors.Length];

    private static BallCountingMode CountBy(int code, int step)
    {
        var labels = new string[BallsPerCountBy];
        for (var i = 0; i < labels.Length; i++)
        {
            labels[i] = (step * (i + 1)).ToString(CultureInfo.InvariantCulture);
        }

        var text = step.ToString(CultureInfo.InvariantCulture);
        return new BallCountingMode(code, "Let's count by " + text, text, labels);
    }

    private static string[] Alphabet()
    {
        var letters = new string[26];
        for (var i = 0; i < letters.Length; i++)
        {
            letters[i] = ((char)('A' + i)).ToString();
        }

        return letters;
    }
}
