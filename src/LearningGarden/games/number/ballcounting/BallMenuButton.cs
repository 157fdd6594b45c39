using System.Numerics;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>A button of the end-of-question menu: its name (and text, for a text button), the mode it selects and its centre.</summary>
public readonly record struct BallMenuButton(string Name, int Mode, Vector3 Center, int SpriteIndex = 0);
