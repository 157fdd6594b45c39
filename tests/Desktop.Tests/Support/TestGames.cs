using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Desktop.Tests.Support;

/// <summary>Headless games for the tests: quiet, with the game scenes' camera (world (0, 0) at the bottom left).</summary>
public static class TestGames
{
    public static Game Create(string? assets = null) =>
        new(new GameOptions { AssetsRoot = assets, Logger = new Logger { ToConsole = false } });

    public static Camera AddCamera(Game game)
    {
        var obj = game.CreateObject("Main Camera");
        obj.Position = new Vector3(5.12f, 3.84f, -10f);
        return obj.AddComponent<Camera>();
    }
}
