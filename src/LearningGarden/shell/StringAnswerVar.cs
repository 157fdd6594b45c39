using LearningGarden.Engine.Core;

namespace LearningGarden.Shell;

/// <summary>The word answer of the current question, on "GameManager".</summary>
public sealed class StringAnswerVar : Component
{
    public const string NoAnswer = "No Answer";

    public string answerString = NoAnswer;
}
