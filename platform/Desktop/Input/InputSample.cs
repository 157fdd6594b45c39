using System.Numerics;
using LearningGarden.Engine.Input.Access;

namespace LearningGarden.Desktop.Input;

/// <summary>
/// What one poll of the window's events showed: the pointer in window pixels, the left button's
/// edges and state, typed characters, the keys and the gamepad buttons pressed since the previous poll.
/// </summary>
internal readonly record struct InputSample(
    Vector2 Pointer,
    bool Pressed,
    bool Down,
    bool Released,
    IReadOnlyList<int> Chars,
    IReadOnlyList<InputKey> Keys,
    IReadOnlyList<PadButton>? Pads = null);
