using LearningGarden.Engine.Input.Access;
using Raylib_cs;

namespace LearningGarden.Desktop.Input;

/// <summary>
/// Gamepads as raylib reports them: the D-pad and the left stick move, the bottom face button presses, the left
/// face button asks the question again. Every other button is left alone, so nothing on a controller leaves the
/// game or opens a grown-up's screen. A stick counts once as it is pushed past half way, and again only after it
/// has come back near the middle.
/// </summary>
internal sealed class RaylibGamepad : IGamepad
{
    private const int Pads = 4;
    private const float Push = 0.5f;
    private const float Rest = 0.25f;

    private readonly PadButton?[] stick = new PadButton?[Pads];

    public bool Connected
    {
        get
        {
            for (var i = 0; i < Pads; i++)
            {
                if (Raylib.IsGamepadAvailable(i))
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Poll(List<PadButton> pressed)
    {
        for (var i = 0; i < Pads; i++)
        {
            if (!Raylib.IsGamepadAvailable(i))
            {
                stick[i] = null;
                continue;
            }

            Button(i, GamepadButton.LeftFaceUp, PadButton.Up, pressed);
            Button(i, GamepadButton.LeftFaceDown, PadButton.Down, pressed);
            Button(i, GamepadButton.LeftFaceLeft, PadButton.Left, pressed);
            Button(i, GamepadButton.LeftFaceRight, PadButton.Right, pressed);
            Button(i, GamepadButton.RightFaceDown, PadButton.Press, pressed);
            Button(i, GamepadButton.RightFaceLeft, PadButton.Repeat, pressed);
            Stick(i, Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(i, GamepadAxis.LeftY), pressed);
        }
    }

    private static void Button(int pad, GamepadButton button, PadButton mapped, List<PadButton> pressed)
    {
        if (Raylib.IsGamepadButtonPressed(pad, button))
        {
            pressed.Add(mapped);
        }
    }

    private void Stick(int pad, float x, float y, List<PadButton> pressed)
    {
        if (stick[pad] != null)
        {
            if (MathF.Abs(x) < Rest && MathF.Abs(y) < Rest)
            {
                stick[pad] = null;
            }

            return;
        }

        PadButton? way = MathF.Abs(x) >= MathF.Abs(y)
            ? (x >= Push ? PadButton.Right : x <= -Push ? PadButton.Left : null)
            : (y >= Push ? PadButton.Down : y <= -Push ? PadButton.Up : null);
        if (way is { } w)
        {
            stick[pad] = w;
            pressed.Add(w);
        }
    }
}
