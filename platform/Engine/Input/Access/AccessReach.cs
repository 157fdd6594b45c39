namespace LearningGarden.Engine.Input.Access;

/// <summary>Which targets an input may move the focus to and press.</summary>
internal enum AccessReach
{
    /// <summary>Keys: everything on screen.</summary>
    All,

    /// <summary>
    /// Scanning, dwell and a gamepad: not a grown-up's control and nothing that leaves the game; on a grown-up's
    /// screen only its way back.
    /// </summary>
    Child,
}
