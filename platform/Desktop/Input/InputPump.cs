using System.Numerics;
using System.Text;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input.Access;
using Raylib_cs;

namespace LearningGarden.Desktop.Input;

/// <summary>
/// Turns raylib's input into the game's: the mouse (touch screens arrive as the mouse) becomes press,
/// drag and release in game screen pixels; typed characters, Backspace and Enter go to the focused field.
/// Gamepad buttons go to the access device, as the keys of keyboard play do.
/// The window's events are polled as they come (or every few milliseconds) and every poll is kept until the next game
/// step, so a tap whose press and release fall into one frame still arrives whole.
/// A close request of the window is latched after every poll: raylib clears it at the next poll,
/// so one that is not read at once is lost.
/// </summary>
internal sealed class InputPump
{
    private readonly List<InputSample> pending = new();
    private readonly TapSplitter? splitter;
    private readonly WindowClicks? clicks;
    private readonly IGamepad? gamepad;
    private readonly List<PadButton> padsPolled = new();
    private Vector2 lastPointer;
    private bool down;
    private bool resized;
    private Vector2? fedPointer;
    private bool polledFocus;
    private bool fedFocus;

    /// <summary>True while polled input that the game has not seen waits for the next <see cref="Poll"/>: a press,
    /// release, key or character, a move of the pointer, a resize or a change of focus. Polls that showed nothing
    /// new (the one that ends drawing each frame, say) leave it false, so they don't keep the window awake.</summary>
    public bool HasPending
    {
        get
        {
            if (resized || polledFocus != fedFocus)
            {
                return true;
            }

            foreach (var sample in pending)
            {
                if (!IsQuiet(sample) || sample.Pointer != fedPointer)
                {
                    return true;
                }
            }

            return false;
        }
    }

    /// <param name="splitter">Splits a press and release that reach the window together over two polls (X11).</param>
    /// <param name="clicks">Counts presses and releases as they reach the window (elsewhere).</param>
    /// <param name="gamepad">The game controllers, read at each poll.</param>
    public InputPump(TapSplitter? splitter = null, WindowClicks? clicks = null, IGamepad? gamepad = null)
    {
        this.splitter = splitter;
        this.clicks = clicks;
        this.gamepad = gamepad;
    }

    /// <summary>True while a game controller is connected.</summary>
    public bool GamepadConnected => gamepad?.Connected == true;

    /// <summary>Set for good once a poll saw the window's close request, Ctrl+Q or Alt+F4.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Polls the window's events and keeps what they showed; true when that was more than a move of the pointer.</summary>
    public bool PollWindow()
    {
        HoldSplitTap();
        Raylib.PollInputEvents();
        return SampleAfterPoll();
    }

    /// <summary>Before a poll (raylib's own at a frame's end included): holds back the release of a tap whose press
    /// would come in the same poll.</summary>
    public void HoldSplitTap() => splitter?.HoldRelease();

    /// <summary>Keeps what the latest poll showed, then polls again for each release held back before it.</summary>
    public bool SampleAfterPoll()
    {
        var any = Sample();
        while (splitter is { Holding: true } s)
        {
            s.PutBack();
            s.HoldRelease();
            Raylib.PollInputEvents();
            any |= Sample();
        }

        return any;
    }

    /// <summary>Keeps what the latest poll of the window's events showed (raylib polls on every frame end);
    /// true when that was more than a move of the pointer.</summary>
    public bool Sample()
    {
        List<int>? chars = null;
        for (var ch = Raylib.GetCharPressed(); ch != 0; ch = Raylib.GetCharPressed())
        {
            (chars ??= new List<int>()).Add(ch);
        }

        List<InputKey>? keys = null;
        var alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        var ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        var shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
        {
            switch (key)
            {
                case KeyboardKey.F11:
                    (keys ??= new List<InputKey>()).Add(InputKey.Fullscreen);
                    break;
                case KeyboardKey.Enter or KeyboardKey.KpEnter:
                    (keys ??= new List<InputKey>()).Add(alt ? InputKey.Fullscreen : InputKey.Enter);
                    break;
                case KeyboardKey.Backspace:
                    (keys ??= new List<InputKey>()).Add(InputKey.Backspace);
                    break;
                case KeyboardKey.Tab:
                    (keys ??= new List<InputKey>()).Add(shift ? InputKey.Previous : InputKey.Next);
                    break;
                case KeyboardKey.Left or KeyboardKey.Right or KeyboardKey.Up or KeyboardKey.Down or KeyboardKey.Space or KeyboardKey.R when !ctrl && !alt:
                    (keys ??= new List<InputKey>()).Add(AccessKeyOf(key));
                    break;
                case KeyboardKey.Q when ctrl:
                case KeyboardKey.F4 when alt:
                    (keys ??= new List<InputKey>()).Add(InputKey.Quit);
                    break;
            }
        }

        // Only the poll that received the window manager's close request reports it.
        if (Raylib.WindowShouldClose())
        {
            (keys ??= new List<InputKey>()).Add(InputKey.Quit);
        }

        if (Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace))
        {
            (keys ??= new List<InputKey>()).Add(InputKey.Backspace);
        }

        resized |= Raylib.IsWindowResized();
        polledFocus = Raylib.IsWindowFocused();
        var sample = new InputSample(
            Raylib.GetMousePosition(),
            Raylib.IsMouseButtonPressed(MouseButton.Left),
            Raylib.IsMouseButtonDown(MouseButton.Left),
            Raylib.IsMouseButtonReleased(MouseButton.Left),
            (IReadOnlyList<int>?)chars ?? Array.Empty<int>(),
            (IReadOnlyList<InputKey>?)keys ?? Array.Empty<InputKey>());
        var (presses, releases) = clicks?.Take() ?? (0, 0);
        var polled = AddPolled(sample, presses, releases) || chars != null || keys != null;
        return SampleGamepad() || polled;
    }

    /// <summary>Keeps the gamepad buttons pressed since the last look, as a sample of their own; true when there were any.</summary>
    public bool SampleGamepad()
    {
        if (gamepad == null)
        {
            return false;
        }

        padsPolled.Clear();
        gamepad.Poll(padsPolled);
        if (padsPolled.Count == 0)
        {
            return false;
        }

        var pointer = pending.Count > 0 ? pending[^1].Pointer : fedPointer ?? Vector2.Zero;
        Add(new InputSample(pointer, false, down, false, Array.Empty<int>(), Array.Empty<InputKey>(), padsPolled.ToArray()));
        return true;
    }

    private static InputKey AccessKeyOf(KeyboardKey key) => key switch
    {
        KeyboardKey.Left => InputKey.Left,
        KeyboardKey.Right => InputKey.Right,
        KeyboardKey.Up => InputKey.Up,
        KeyboardKey.Down => InputKey.Down,
        KeyboardKey.Space => InputKey.Space,
        _ => InputKey.Repeat,
    };

    /// <summary>Keeps a poll's input, given how many presses and releases the window counted during it: a press and
    /// release that came together leave the button's state as it was, so the poll shows no edge; they are kept as a
    /// press, then a release, at the pointer. True when the poll had a press or release.</summary>
    public bool AddPolled(InputSample sample, int presses, int releases)
    {
        if (!sample.Pressed && !sample.Released && !sample.Down && presses > 0 && releases >= presses)
        {
            Add(sample with { Pressed = true, Down = true });
            Add(sample with { Chars = Array.Empty<int>(), Keys = Array.Empty<InputKey>(), Released = true });
            return true;
        }

        Add(sample);
        return sample.Pressed || sample.Released;
    }

    /// <summary>Keeps one poll's worth of input for the next <see cref="Poll"/>.</summary>
    public void Add(InputSample sample)
    {
        if (sample.Keys.Contains(InputKey.Quit))
        {
            QuitRequested = true;
        }

        if (IsQuiet(sample) && pending.Count > 0 && IsQuiet(pending[^1]))
        {
            // Only the latest pointer position of a run of plain moves matters.
            pending[^1] = sample;
            return;
        }

        pending.Add(sample);
    }

    private static bool IsQuiet(in InputSample sample) =>
        !sample.Pressed && !sample.Released && sample.Chars.Count == 0 && sample.Keys.Count == 0 && (sample.Pads?.Count ?? 0) == 0;

    /// <summary>True once after any poll since the last call saw the window resized.</summary>
    public bool TakeResized()
    {
        var was = resized;
        resized = false;
        return was;
    }

    /// <summary>Feeds the input kept since the last call to the game; true when fullscreen was asked for (F11, Alt+Enter).</summary>
    public bool Poll(Game game, Letterbox box)
    {
        var pointer = game.Pointer;
        var fullscreen = false;
        foreach (var sample in pending)
        {
            var at = box.WindowToGame(sample.Pointer);
            if (sample.Pressed)
            {
                pointer.Press(at);
                down = true;
            }
            else if (down && sample.Down && at != lastPointer)
            {
                pointer.Drag(at);
            }
            else if (!down && at != lastPointer)
            {
                game.Access.Hover(at);
            }

            if (down && sample.Released)
            {
                pointer.Release(at);
                down = false;
            }

            lastPointer = at;
            fedPointer = sample.Pointer;
            foreach (var ch in sample.Chars)
            {
                if (Rune.IsValid(ch) && pointer.Focused is { } field)
                {
                    field.Type(new Rune(ch));
                }
            }

            if (sample.Pads != null)
            {
                foreach (var button in sample.Pads)
                {
                    game.Access.Pad(button);
                }
            }

            foreach (var key in sample.Keys)
            {
                switch (key)
                {
                    case InputKey.Backspace:
                        pointer.Backspace();
                        break;
                    case InputKey.Enter when pointer.Focused != null:
                        pointer.Enter();
                        break;
                    case InputKey.Fullscreen:
                        fullscreen = true;
                        break;
                    default:
                        // Keyboard and switch play; a focused text field keeps its letters.
                        if (AccessKeyFor(key, pointer.Focused != null) is { } access)
                        {
                            game.Access.Key(access);
                        }

                        break;
                }
            }
        }

        pending.Clear();
        fedFocus = polledFocus;
        return fullscreen;
    }

    private static AccessKey? AccessKeyFor(InputKey key, bool typing) => key switch
    {
        InputKey.Next => AccessKey.Next,
        InputKey.Previous => AccessKey.Previous,
        InputKey.Left => AccessKey.Left,
        InputKey.Right => AccessKey.Right,
        InputKey.Up => AccessKey.Up,
        InputKey.Down => AccessKey.Down,
        InputKey.Enter => AccessKey.Press,
        InputKey.Space when !typing => AccessKey.Press,
        InputKey.Repeat when !typing => AccessKey.Repeat,
        _ => null,
    };
}
