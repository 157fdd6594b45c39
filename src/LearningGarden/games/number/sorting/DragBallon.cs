using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Number.Sorting;

/// <summary>
/// A balloon of either sorting game: dragged sideways along the row, it reports every step and its
/// release to the game that made it.
/// </summary>
public sealed class DragBallon(SortingGame game) : Component, IPointerHandler
{
    /// <summary>The slot the balloon is in now.</summary>
    public int objectID;

    /// <summary>The balloon's rank; 0 for the left end marker, 6 for the right one.</summary>
    public int numberPlace;

    /// <summary>"number" or "size": which sorting game made it.</summary>
    public string currentGame = SortingTables.NumberGame;

    /// <summary>Balloon position minus touch point, taken when pressed.</summary>
    public Vector3 offset;

    /// <summary>Drawn over its neighbours while held, so the balloon under the finger stays in sight.</summary>
    public const int HeldSortingOrder = 3;

    private int restingOrder = 2;
    private SceneObject? grab;

    /// <summary>The game this balloon reports to.</summary>
    public SortingGame Reported => game;

    public bool IsDragged => true;

    public void OnPointerDown(PointerEvent e)
    {
        Regrab();
        offset = GameObject.Position - new Vector3(e.WorldPosition, 0f);
    }

    /// <summary>Held again: a glide to its slot stops (it follows the finger, not its glide), and it is drawn on top.</summary>
    public void Regrab()
    {
        Game.Tweens.Kill(GameObject);
        if (grab is { IsRemoved: false } area && Game.Pointer.PressedObject != area)
        {
            Destroy(area);
        }

        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            restingOrder = sprite.SortingOrder;
            sprite.SortingOrder = HeldSortingOrder;
        }
    }

    public void OnPointerDrag(PointerEvent e)
    {
        var x = e.WorldPosition.X + offset.X;
        var halfWidth = (GetComponent<SpriteRenderer>()?.DrawSize.X ?? 0f) * MathF.Abs(GameObject.LossyScale.X) / 2f;
        GameObject.Position = new Vector3(game.keepInRow(x, halfWidth), SortingTables.RowY, 0f);
        game.checkGameObjects(GameObject, objectID);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.SortingOrder = restingOrder;
        }

        game.dropBallon(GameObject, objectID);
        if (grab is { IsRemoved: false } old && Game.Pointer.PressedObject != old)
        {
            Destroy(old);
        }

        // While it glides back, a press where it was let go takes it again.
        if (Game.Tweens.IsTweening(GameObject) && objectID >= 0 && objectID < game.ballonPosX.Length
            && GetComponent<BoxCollider2D>() is { } box)
        {
            var size = box.Size * new Vector2(MathF.Abs(GameObject.LossyScale.X), MathF.Abs(GameObject.LossyScale.Y));
            grab = GlideGrab.Leave(Game, this, game.ballonPosX[objectID], size, SortingGame.GlideSeconds);
        }
    }
}
