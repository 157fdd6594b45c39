namespace LearningGarden.Desktop.Input;

/// <summary>The keys the game reacts to.</summary>
internal enum InputKey
{
    Backspace,
    Enter,
    Fullscreen,
}
