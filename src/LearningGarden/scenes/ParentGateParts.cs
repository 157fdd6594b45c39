using System.Numerics;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Engine.Rendering;
using LearningGarden.Gate;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>The parental gate of a screen that offers outward links: its object and its panel over everything else.</summary>
public static class ParentGateParts
{
    public const int Order = 100;
    public static readonly Vector2 PanelCentre = new(512, 384);
    public static readonly Vector2 PanelSize = new(700, 500);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color CheckGreen = new(0.3f, 0.69f, 0.31f, 1f);

    public static ParentLock Build(Game game) => Build(game, Order);

    /// <summary>The gate drawn from <paramref name="order"/> up, for a screen with panels of its own above <see cref="Order"/>.</summary>
    public static ParentLock Build(Game game, int order)
    {
        var settings = GameSettings.Current;
        var panel = game.CreateObject("ParentPanel");
        panel.AddComponent<UiFollow>();

        // Wider than the screen, so the shake never shows its edges.
        var dim = game.CreateObject("Dim", panel).AddComponent<UiImage>();
        dim.Center = PanelCentre;
        dim.Size = new Vector2(1600, 1200);
        dim.Color = Dim;
        dim.BlocksPresses = true;
        dim.Order = order;

        var board = game.CreateObject("GatePanel", panel).AddComponent<UiImage>();
        board.Sprite = game.Resources.LoadSprite(settings.Text("gateScreen/panel", "sprites/gate/panel"));
        board.Center = PanelCentre;
        board.Size = PanelSize;
        board.BlocksPresses = true;
        board.Order = order + 1;

        var prompt = game.CreateObject("Prompt", panel).AddComponent<UiLabel>();
        prompt.Text = "Enter your year of birth";
        prompt.Center = PanelCentre + new Vector2(0, 40);
        prompt.Size = new Vector2(600, 44);
        prompt.FontSize = 30;
        prompt.Color = new Color(0.25f, 0.33f, 0.4f, 1f);
        prompt.Order = order + 2;

        var field = game.CreateObject("YearInput", panel).AddComponent<UiTextInput>();
        field.Center = PanelCentre + new Vector2(0, 110);
        field.Size = new Vector2(220, 66);
        field.FontSize = 40;
        field.DigitsOnly = true;
        field.MaxLength = 4;
        field.Placeholder = "YYYY";
        field.Order = order + 2;

        // Scanning and dwell never answer the gate: only a grown-up's keys do.
        field.GameObject.AddComponent(new FocusHint { NotForSwitch = true });

        var check = game.CreateObject("CheckButton", panel).AddComponent<UiButton>();
        check.Center = PanelCentre + new Vector2(0, 190);
        check.Size = new Vector2(170, 62);
        check.Color = CheckGreen;
        check.Label = "OK";
        check.LabelColor = Color.White;
        check.FontSize = 34;
        check.Order = order + 2;
        check.GameObject.AddComponent(new FocusHint { NotForSwitch = true });

        var close = game.CreateObject("GateCloseButton", panel);
        var closeButton = SceneParts.Button(close, "sprites/ui/close", PanelCentre + new Vector2(300, -200), new Vector2(76, 76), order + 3);

        var gateObject = game.CreateObject("ParentLock");
        var sound = gateObject.AddComponent<AudioSource>();
        sound.Clip = game.Resources.LoadClip(settings.Menu.ButtonSound);
        var gate = gateObject.AddComponent<ParentLock>();
        gate.popUpPanel = panel;
        gate.textInput = field;
        gate.oldestYear = (int)settings.Number("gate/oldestYear", 1926);
        gate.validYear = (int)settings.Number("gate/validYear", 2008);
        gate.AndroidParentGate = settings.Flag("gate/AndroidParentGate", true);
        check.OnClick = gate.checkYearBirth;
        field.OnSubmit = _ => gate.checkYearBirth();
        closeButton.OnClick = gate.closeTapped;
        LinkNoticeParts.Build(game, order + 10);
        return gate;
    }
}
