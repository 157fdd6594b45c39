using System.Numerics;
using LearningGarden.Engine.Core;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>
/// Start points of the balls above the box: x then y drawn in the drop area, drawn again when a ball
/// would overlap one placed before it; when the area is full, the ball goes up a ball's width at a time
/// until it is clear. No two balls start overlapping, so none is pushed out at the start.
/// </summary>
public static class BallPlacement
{
    public const int Redraws = 12;

    /// <summary>Space kept between two balls at the start.</summary>
    public const float Gap = 0.02f;

    public static Vector2[] Draw(GameRandom random, int count, float xMin, float xMax, float yMin, float yMax, float radius)
    {
        var points = new Vector2[count];
        var apart = (2 * radius) + Gap;
        for (var i = 0; i < count; i++)
        {
            Vector2 p = default;
            var clear = false;
            for (var attempt = 0; attempt <= Redraws && !clear; attempt++)
            {
                var x = random.Range(xMin, xMax);
                var y = random.Range(yMin, yMax);
                p = new Vector2(x, y);
                clear = IsClear(points, i, p, apart);
            }

            while (!clear)
            {
                p.Y += apart;
                clear = IsClear(points, i, p, apart);
            }

            points[i] = p;
        }

        return points;
    }

    private static bool IsClear(Vector2[] points, int count, Vector2 p, float apart)
    {
        for (var j = 0; j < count; j++)
        {
            if (Vector2.DistanceSquared(points[j], p) < apart * apart)
            {
                return false;
            }
        }

        return true;
    }
}
