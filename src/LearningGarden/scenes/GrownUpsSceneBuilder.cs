/*
 * Builds the frame of the grown-ups' corner, a background, a title and a close button, then adds
 * the GrownUpsController once these exist.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.GrownUps;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>"GrownUpsScene", the grown-ups' corner, reached from the settings screen through the gate.</summary>
public static class GrownUpsSceneBuilder
{
    public static void Build(Game game)
    {
        var settings = GameSettings.Current;
        var camera = SceneParts.Camera(game);
        SceneParts.Background(game, camera, settings.Text("settingScreen/background", "sprites/settings/background"));
        SceneParts.AppState(game);

        CornerParts.Label(game, null, "CornerTitle", "Grown-ups' corner", new Vector2(512, 38), new Vector2(600, 50), 38, bold: true);
        var close = game.CreateObject("CornerClose");
        // Added before the button because the click handler is bound to this component's Leave;
        // WayBack then receives the same object, already carrying its button.
        var back = close.AddComponent<CornerClose>();
        SceneParts.Button(close, "sprites/ui/close", new Vector2(975, 42), new Vector2(70, 70), 12).OnClick = back.Leave;
        SceneParts.WayBack(close);

        game.CreateObject("GrownUpsController").AddComponent<GrownUpsController>();
    }
}
