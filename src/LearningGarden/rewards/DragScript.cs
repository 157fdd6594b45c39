using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Rewards;

/// <summary>Drags a sticker with the finger and hands it to the sticker book when let go (the book keeps it or puts it back in its row).</summary>
public sealed class DragScript : Component, IPointerHandler
{
    /// <summary>Index of this sticker's picture in the book's list.</summary>
    public int spriteNumber;

    /// <summary>The sticker's position minus the touch point, taken when the touch starts.</summary>
    public Vector3 offset;

    /// <summary>Its depth is the z given to touch points turned into world points; it stays 0.</summary>
    public Vector3 screenPoint;

    public bool IsDragged => true;

    public void OnPointerDown(PointerEvent e)
    {
        offset = GameObject.Position - WorldPoint(e);
        StickerController.instance?.Touched();
    }

    public void OnPointerDrag(PointerEvent e) => GameObject.Position = WorldPoint(e) + offset;

    public void OnPointerUp(PointerEvent e) => StickerController.instance?.newSaveSticker(GameObject);

    private Vector3 WorldPoint(PointerEvent e) => new(e.WorldPosition, screenPoint.Z);
}
