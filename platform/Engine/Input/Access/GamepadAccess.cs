namespace LearningGarden.Engine.Input.Access;

/// <summary>
/// A gamepad plays as the keyboard does: its directions move the focus, its bottom face button presses and
/// another asks the question again. It reaches only what a child's input may (<see cref="AccessReach.Child"/>),
/// and no button of it does anything else.
/// </summary>
internal sealed class GamepadAccess
{
    private readonly KeyAccess keys;

    public GamepadAccess(KeyAccess keys)
    {
        this.keys = keys;
    }

    public void Queue(PadButton button) => keys.Queue(KeyOf(button), AccessReach.Child);

    private static AccessKey KeyOf(PadButton button) => button switch
    {
        PadButton.Up => AccessKey.Up,
        PadButton.Down => AccessKey.Down,
        PadButton.Left => AccessKey.Left,
        PadButton.Right => AccessKey.Right,
        PadButton.Press => AccessKey.Press,
        _ => AccessKey.Repeat,
    };
}
