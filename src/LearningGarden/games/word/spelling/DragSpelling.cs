using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Games.Word.Spelling;

/// <summary>A letter tile: follows the finger at the distance it was pressed, and is judged where it is let go.</summary>
public sealed class DragSpelling(SpellingGame spellingGame) : Component, IPointerHandler
{
    /// <summary>The tile's letter position in the word.</summary>
    public int spriteNumber;

    /// <summary>Tile position minus touch point, taken at the press.</summary>
    public Vector3 offset;

    public bool IsDragged => true;

    public void OnPointerDown(PointerEvent e) => offset = GameObject.Position - Touch(e);

    public void OnPointerDrag(PointerEvent e) => GameObject.Position = Touch(e) + offset;

    public void OnPointerUp(PointerEvent e) => spellingGame.checkPosition(spriteNumber);

    private static Vector3 Touch(PointerEvent e) => new(e.WorldPosition, 0f);
}
