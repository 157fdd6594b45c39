namespace LearningGarden.Desktop.Input;

/// <summary>The keys the game reacts to.</summary>
internal enum InputKey
{
    Backspace,
    Enter,
    Fullscreen,

    /// <summary>End the game: the window's close request, Ctrl+Q or Alt+F4.</summary>
    Quit,

    /// <summary>Tab: the focus to the next target.</summary>
    Next,

    /// <summary>Shift+Tab.</summary>
    Previous,
    Left,
    Right,
    Up,
    Down,
    Space,

    /// <summary>R: the question again.</summary>
    Repeat,
}
