namespace LearningGarden.Engine.Input.Access;

/// <summary>Which targets an input may move the focus to and press.</summary>
internal enum AccessReach
{
    /// <summary>Keys: everything on screen.</summary>
    All,

    /// <summary>Scanning and dwell: not a grown-up's control; on a grown-up's screen only its way back.</summary>
    Child,

    /// <summary>A gamepad: as <see cref="Child"/>, and nothing that leaves the game.</summary>
    Gamepad,
}
