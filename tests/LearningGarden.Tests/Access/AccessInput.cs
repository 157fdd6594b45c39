namespace LearningGarden.Tests.Access;

/// <summary>How a test player reaches and presses a target.</summary>
public enum AccessInput
{
    /// <summary>Tab to it, Return on it.</summary>
    Keys,

    /// <summary>Wait for the scan to reach it, then the switch (a click anywhere).</summary>
    Switch,

    /// <summary>Rest the pointer on it until dwell presses it.</summary>
    Dwell,

    /// <summary>A gamepad's D-pad and buttons (blind players only: the D-pad moves by direction, not in order).</summary>
    Gamepad,
}
