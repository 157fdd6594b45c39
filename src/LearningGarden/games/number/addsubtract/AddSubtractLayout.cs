using System.Numerics;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Number.AddSubtract;

/// <summary>Where the objects of a question go, in world units.</summary>
public static class AddSubtractLayout
{
    public const int CandyCapacity = 100;

    public static readonly Vector3[] JarBacks = [new(2f, 4f, 0f), new(5.1f, 4f, 0f), new(8.2f, 4f, 0f)];

    public static readonly Vector3[] JarFronts = [new(2f, 4f, -0.2f), new(5.1f, 4f, -0.2f), new(8.2f, 4f, -0.2f)];

    public static readonly Vector3 EqualSign = new(6.65f, 6f, 0f);

    public static readonly Vector3 OperationSign = new(3.5f, 6f, 0f);

    /// <summary>The limit control: "+" above the limit, "-" below, in one column, evenly spaced.</summary>
    public const float LimitColumnX = 9.6f;

    public static readonly Vector3 NegativeButton = new(LimitColumnX, 4.15f, 0f);

    public static readonly Vector3 NegativeText = NegativeButton;

    public static readonly Vector3 LimitText = new(LimitColumnX, 5.15f, 0f);

    public static readonly Vector3 PositiveButton = new(LimitColumnX, 6.15f, 0f);

    /// <summary>"up to", over the limit: what the two buttons change.</summary>
    public static readonly Vector3 LimitLabel = new(LimitColumnX, 5.55f, 0f);

    public const float LimitLabelFontSize = 3.8f;

    /// <summary>The outline round the red second number.</summary>
    public static readonly Color RedNumberOutline = new(0.1f, 0.02f, 0.02f, 1f);

    public static readonly Vector3 PositiveText = PositiveButton;

    /// <summary>About 75 design pixels across: big enough for a small finger.</summary>
    public const float LimitButtonScale = 0.8f;

    /// <summary>The limit and both signs share one size.</summary>
    public const float LimitFontSize = 10f;

    public static readonly Vector3 Number1Text = new(2f, 6f, 0f);

    public static readonly Vector3 Number2Text = new(5.1f, 6f, 0f);

    public static readonly Vector3[] AnswerButtons = [new(2f, 2.3f, 0f), new(4f, 2.3f, 0f), new(6f, 2.3f, 0f), new(8f, 2.3f, 0f)];

    public const float AnswerButtonScale = 1.5f;

    /// <summary>Drop point of candy j into each jar: (x + step j, y + j, z).</summary>
    public static readonly Vector3[] CandyDrops = [new(1.4f, 8f, -0.1f), new(4.8f, 8f, -0.1f), new(7.7f, 8f, -0.1f)];

    public const float CandyDropStepX = 0.05f;

    public static readonly JarWall[] Walls =
    [
        new("jar 1 below", new(2f, 3f), new(2f, 0.1f)),
        new("jar 2 below", new(5.111f, 3f), new(2f, 0.1f)),
        new("jar 3 below", new(8.211f, 3f), new(2f, 0.1f)),
        new("jar 1 left", new(1.14f, 4.05f), new(0.1f, 2f)),
        new("jar 1 right", new(2.81f, 4.05f), new(0.1f, 2f)),
        new("jar 2 left", new(4.251f, 4.05f), new(0.1f, 2f)),
        new("jar 2 right", new(5.921f, 4.05f), new(0.1f, 2f)),
        new("jar 3 left", new(7.351f, 4.05f), new(0.1f, 2f)),
        new("jar 3 right", new(9.021f, 4.05f), new(0.1f, 2f)),
    ];

    /// <summary>Where candy j of a jar (0, 1 or 2) starts its fall.</summary>
    public static Vector3 CandyDrop(int jar, int j)
    {
        var start = CandyDrops[jar];
        return new Vector3(start.X + (CandyDropStepX * j), start.Y + j, start.Z);
    }
}
