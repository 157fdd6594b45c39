using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Engine.Input.Access;

/// <summary>
/// Something on screen that takes a press: its object, its control when it is one, the screen point a tap
/// goes to and the screen rectangle the ring goes round (game screen pixels, y down), and its hint's marks.
/// </summary>
public readonly record struct FocusTarget(SceneObject Object, UiElement? Control, FocusKind Kind, Vector2 Point, Vector2 Min, Vector2 Max, FocusMarks Marks)
{
    /// <summary>What identifies the target from frame to frame: the control, else the object.</summary>
    public object Key => (object?)Control ?? Object;

    public bool Last => (Marks & FocusMarks.Last) != 0;

    public bool GrownUp => (Marks & FocusMarks.GrownUp) != 0;

    public bool WayBack => (Marks & FocusMarks.WayBack) != 0;

    public bool LeavesGame => (Marks & FocusMarks.LeavesGame) != 0;

    public bool Contains(Vector2 screen) => screen.X >= Min.X && screen.X <= Max.X && screen.Y >= Min.Y && screen.Y <= Max.Y;
}
