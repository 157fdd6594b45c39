namespace LearningGarden.Engine.Input.Access;

/// <summary>What a gamepad reports to the access device: the D-pad or left stick's directions and two face buttons.</summary>
public enum PadButton
{
    Up,
    Down,
    Left,
    Right,

    /// <summary>The bottom face button: presses what is focused.</summary>
    Press,

    /// <summary>Another face button: asks the question again.</summary>
    Repeat,
}
