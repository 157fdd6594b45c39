namespace LearningGarden.Engine.Core;

/// <summary>
/// What the game asks of the window it runs in: to close, or to fill the screen. The desktop host
/// carries the requests out each frame; a game without a window only keeps them.
/// </summary>
public sealed class AppWindow
{
    /// <summary>Set once the game asked to end; the host closes the window after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The window fills the screen (the wanted state; the host follows it and keeps it current).</summary>
    public bool Fullscreen { get; set; }

    public void Quit() => QuitRequested = true;

    public void ToggleFullscreen() => Fullscreen = !Fullscreen;
}
