namespace LearningGarden.Tests.Autoplay;

/// <summary>Marks the autoplay's answerer of a game, by the game's entry name (one mark per game it answers).</summary>
[AttributeUsage(AttributeTargets.Class, AllowMultiple = true)]
public sealed class AnswersAttribute(string game) : Attribute
{
    public string Game { get; } = game;
}
