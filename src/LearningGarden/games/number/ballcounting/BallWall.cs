using System.Numerics;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>One immovable side of the ball box: a box of <see cref="Size"/> centred at <see cref="Center"/>.</summary>
public readonly record struct BallWall(string Name, Vector2 Size, Vector3 Center)
{
    public float Left => Center.X - (Size.X / 2);

    public float Right => Center.X + (Size.X / 2);

    public float Top => Center.Y + (Size.Y / 2);
}
