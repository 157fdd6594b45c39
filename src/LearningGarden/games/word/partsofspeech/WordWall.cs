using System.Numerics;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>One kinematic wall round the floating words: a box of <see cref="Size"/> at <see cref="Position"/>.</summary>
public readonly record struct WordWall(string Name, Vector2 Position, Vector2 Size);
