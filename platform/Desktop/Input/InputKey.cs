namespace LearningGarden.Desktop.Input;

/// <summary>The keys the game reacts to.</summary>
internal enum InputKey
{
    Backspace,
    Enter,
    Fullscreen,

    /// <summary>End the game: the window's close request, Ctrl+Q or Alt+F4.</summary>
    Quit,
}
