using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Games.Word.LineMatching;

/// <summary>
/// On a picture or a name: a press starts a line at the touch point, a drag moves its loose end and the
/// release has the game judge it. Only the line this object started answers its drags and release.
/// </summary>
public sealed class LineObjectDrag(LineObjectGame game) : Component, IPointerHandler
{
    /// <summary>The place, 0 to 3.</summary>
    public int number;

    /// <summary>"object" on a picture, "word" on a name.</summary>
    public string objString = LineObjectGame.Picture;

    /// <summary>The z at which lines are drawn.</summary>
    public float zLoc = -2f;

    private SceneObject? myLine;

    public bool IsDragged => true;

    public void OnPointerDown(PointerEvent e)
    {
        game.MouseDown(e.WorldPosition.X, e.WorldPosition.Y, zLoc);
        myLine = game.drawingLine;
    }

    public void OnPointerDrag(PointerEvent e)
    {
        if (Owns())
        {
            game.MouseDrag(e.WorldPosition.X, e.WorldPosition.Y, zLoc);
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (Owns())
        {
            game.MouseUp(e.WorldPosition.X, e.WorldPosition.Y, zLoc, number, objString);
        }

        myLine = null;
    }

    private bool Owns() => myLine != null && game.drawingLine == myLine;
}
