/*
 * Builds the access settings screen in one pass, from the camera, background and app state to the
 * panel, title, back button and six setting rows. Build makes the AccessPanel component first,
 * because its methods become the click handlers of the back button and of the rows. Row lays out
 * one caption and one button and returns the button, which Build stores in a panel field so that
 * the panel holds the control its handler belongs to.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>
/// "AccessScene", for grown-ups (opened from the grown-ups' corner, for the child chosen there): switch scanning and its step time,
/// dwell time, play without dragging, shape cues and help when stuck, one row each, and a back button.
/// </summary>
public static class AccessSceneBuilder
{
    public static readonly Color Ink = new(0.16f, 0.23f, 0.33f, 1f);
    /// <summary>
    /// The height of 70 must stay below the row spacing of 95 in Row, or neighbouring buttons would
    /// overlap.
    /// </summary>
    public static readonly Vector2 ControlSize = new(200, 70);

    public static void Build(Game game)
    {
        var settings = GameSettings.Current;
        var camera = SceneParts.Camera(game);
        SceneParts.Background(game, camera, settings.Text("settingScreen/background", "sprites/settings/background"));
        SceneParts.AppState(game);

        var panel = game.CreateObject("AccessPanel").AddComponent<AccessPanel>();
        var title = game.CreateObject("AccessTitle").AddComponent<UiLabel>();
        title.Text = "Access";
        title.Center = new Vector2(512, 70);
        title.Size = new Vector2(600, 80);
        title.FontSize = 60;
        title.Bold = true;
        title.Color = Ink;

        var back = game.CreateObject("AccessBackButton");
        SceneParts.Button(back, settings.Text("game/back", "sprites/ui/back"), new Vector2(70, 70), new Vector2(96, 96)).OnClick = panel.Back;
        SceneParts.WayBack(back);
        SceneParts.FocusLast(back);

        // Each line pairs a handler with the field for the same setting, and the row number must
        // be unique because it sets both the height and the object names.
        panel.scanning = Row(game, 0, "Switch scanning", panel.ToggleScanning);
        panel.scanTime = Row(game, 1, "Time per scanning step", panel.NextScanTime);
        panel.dwell = Row(game, 2, "Press by resting the pointer", panel.NextDwellTime);
        panel.withoutDragging = Row(game, 3, "Play without dragging", panel.ToggleWithoutDragging);
        panel.shapeCues = Row(game, 4, "Shapes beside colours", panel.ToggleShapeCues);
        panel.helpWhenStuck = Row(game, 5, "Help when stuck", panel.ToggleHelpWhenStuck);
    }

    private static UiButton Row(Game game, int row, string caption, Action tapped)
    {
        // Row 0 is centred at 180 and row 5 at 180 + 5 * 95 = 655, so its button ends at 690.
        var y = 180 + (row * 95);
        var label = game.CreateObject("AccessLabel" + row).AddComponent<UiLabel>();
        label.Text = caption;
        // The caption spans x 120 to 640 and the button 680 to 880, which leaves 40 between them.
        label.Center = new Vector2(380, y);
        label.Size = new Vector2(520, 60);
        label.FontSize = 34;
        label.Bold = true;
        label.Color = Ink;

        var obj = game.CreateObject("AccessControl" + row);
        var button = SceneParts.Button(obj, "sprites/ui/panel", new Vector2(780, y), ControlSize);
        button.FontSize = 34;
        button.LabelColor = Ink;
        button.OnClick = tapped;
        return button;
    }
}
