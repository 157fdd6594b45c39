using System.Numerics;
using LearningGarden.Engine.Core;
using Raylib_cs;

namespace LearningGarden.Desktop.Input;

/// <summary>
/// Turns raylib's input into the game's: the mouse (touch screens arrive as the mouse) becomes press,
/// drag and release in game screen pixels; typed characters, Backspace and Enter go to the focused field.
/// </summary>
internal sealed class InputPump
{
    private Vector2 lastPointer;
    private bool down;

    /// <summary>Feeds one frame of input to the game; true when fullscreen was asked for (F11, Alt+Enter).</summary>
    public bool Poll(Game game, Letterbox box)
    {
        var pointer = game.Pointer;
        var at = box.WindowToGame(Raylib.GetMousePosition());
        if (Raylib.IsMouseButtonPressed(MouseButton.Left))
        {
            pointer.Press(at);
            down = true;
        }
        else if (down && Raylib.IsMouseButtonDown(MouseButton.Left) && at != lastPointer)
        {
            pointer.Drag(at);
        }

        if (down && Raylib.IsMouseButtonReleased(MouseButton.Left))
        {
            pointer.Release(at);
            down = false;
        }

        lastPointer = at;
        for (var ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            if (ch < 0x10000 && pointer.Focused is { } field)
            {
                field.Type((char)ch);
            }
        }

        if (Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            pointer.Backspace();
        }

        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        if (enter && !alt)
        {
            pointer.Enter();
        }

        return Raylib.IsKeyPressed(KeyboardKey.F11) || (enter && alt);
    }
}
