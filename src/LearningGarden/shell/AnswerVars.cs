using LearningGarden.Engine.Core;

namespace LearningGarden.Shell;

/// <summary>The number answer of the current question, on "GameManager".</summary>
public sealed class AnswerVars : Component
{
    public int correctAnswer;
}
