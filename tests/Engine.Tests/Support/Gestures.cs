using System.Numerics;
using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Tests.Support;

/// <summary>Presses, drags and releases at world points or at objects found by name, through the game's pointer router.</summary>
public static class Gestures
{
    public static Vector2 ScreenPointOf(this Game game, string name)
    {
        var obj = game.Find(name) ?? throw new InvalidOperationException($"No object named {name}.");
        return game.Pointer.WorldToScreen(new Vector2(obj.Position.X, obj.Position.Y));
    }

    public static void PressAt(this Game game, string name) => game.Pointer.Press(game.ScreenPointOf(name));

    public static void DragTo(this Game game, string name) => game.Pointer.Drag(game.ScreenPointOf(name));

    public static void ReleaseAt(this Game game, string name) => game.Pointer.Release(game.ScreenPointOf(name));

    public static void PressAt(this Game game, Vector2 world) => game.Pointer.Press(game.Pointer.WorldToScreen(world));

    public static void ReleaseAt(this Game game, Vector2 world) => game.Pointer.Release(game.Pointer.WorldToScreen(world));

    /// <summary>Press and release at an object in one frame.</summary>
    public static void Tap(this Game game, string name)
    {
        game.PressAt(name);
        game.ReleaseAt(name);
        game.Step(TestGames.Frame);
    }
}
