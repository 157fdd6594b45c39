using LearningGarden.Engine.Input.Access;

namespace LearningGarden.Desktop.Input;

/// <summary>The game controllers the window can see, read at each poll of its events.</summary>
internal interface IGamepad
{
    /// <summary>True while a controller is connected (the window then looks at it every few frames even when idle).</summary>
    bool Connected { get; }

    /// <summary>Adds the buttons pressed since the last poll, in the order they were seen.</summary>
    void Poll(List<PadButton> pressed);
}
