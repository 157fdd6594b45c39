using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Input.Access;

/// <summary>How the access device treats the object it sits on as a focus target.</summary>
public sealed class FocusHint : Component
{
    /// <summary>Comes after everything else in the focus order (home, back, the speaker).</summary>
    public bool Last { get; set; }

    /// <summary>
    /// A grown-up's control (the settings gear, a link, Quit, the parental gate's keys): keys reach it, but
    /// scanning, dwell and a gamepad pass it by.
    /// </summary>
    public bool GrownUp { get; set; }

    /// <summary>
    /// The way out of a grown-up's screen back towards the child's. While one is on screen, scanning, dwell and a
    /// gamepad offer nothing else, so a switch press takes the child out.
    /// </summary>
    public bool WayBack { get; set; }

    /// <summary>Leaves the game (its home and back): keys reach it, but scanning, dwell and a gamepad pass it by.</summary>
    public bool LeavesGame { get; set; }
}
