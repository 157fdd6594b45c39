using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Input.Access;

/// <summary>
/// Marks where a dragged piece may be let go (a letter slot, the sticker book). While a piece is picked up
/// without dragging, the places on screen join the focus order, and a tap on another piece picks that one
/// instead. Where a screen marks no places, every other target is one.
/// </summary>
public sealed class DropPlace : Component
{
}
