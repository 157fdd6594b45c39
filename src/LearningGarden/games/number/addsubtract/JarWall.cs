using System.Numerics;

namespace LearningGarden.Games.Number.AddSubtract;

/// <summary>One static wall of a jar: a unit box scaled to <see cref="Scale"/> at <see cref="Position"/>.</summary>
public readonly record struct JarWall(string Name, Vector2 Position, Vector2 Scale);
