using LearningGarden.Engine.Core;

namespace LearningGarden.Games.Word.LineMatching;

/// <summary>What the end of a wrong line's fade is handed: the line's slot and the line itself.</summary>
public readonly record struct FadedLine(int myNum, SceneObject line);
