namespace LearningGarden.Engine.Input.Access;

/// <summary>The keys of keyboard and switch play.</summary>
public enum AccessKey
{
    Next,
    Previous,
    Left,
    Right,
    Up,
    Down,

    /// <summary>Presses what is focused (Enter, Space, a switch).</summary>
    Press,

    /// <summary>Asks the question again.</summary>
    Repeat,
}
