/*
 * Builds the parental gate as a tree of screen-space widgets under one panel, then hands the parts
 * to a ParentLock on an object of its own. Keys, text field and close button hold no logic here:
 * their callbacks call the lock, which has the typing, checking and closing methods. Parts are
 * stacked by draw order counted up from a base, so a screen with high panels can lift the whole
 * gate. The link notice is built along with it, above the gate.
 */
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
    /// <summary>
    /// Default base of the stack. The gate uses the base to base + 3 and the link notice base + 10
    /// and + 11, so 100 to 111 here; another panel meant to stay beneath must be drawn below the
    /// base.
    /// </summary>
    public const int Order = 100;
    public static readonly Vector2 PanelCentre = new(512, 384);
    public static readonly Vector2 PanelSize = new(700, 500);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color CheckGreen = new(0.3f, 0.69f, 0.31f, 1f);
    public static readonly Color KeyColour = new(0.86f, 0.9f, 0.95f, 1f);
    public static readonly Color Ink = new(0.25f, 0.33f, 0.4f, 1f);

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
        prompt.Center = PanelCentre + new Vector2(0, 14);
        prompt.Size = new Vector2(600, 40);
        prompt.FontSize = 28;
        prompt.Color = Ink;
        prompt.Order = order + 2;

        // Takes whatever is typed, so the check judges the entry exactly as it was made.
        var field = game.CreateObject("YearInput", panel).AddComponent<UiTextInput>();
        field.Center = PanelCentre + new Vector2(0, 60);
        field.Size = new Vector2(220, 52);
        field.FontSize = 38;
        field.MaxLength = 8;
        field.Placeholder = "YYYY";
        field.Order = order + 2;

        // Scanning and dwell never answer the gate: only a grown-up's keys do.
        field.GameObject.AddComponent(new FocusHint { GrownUp = true });

        var keys = new List<UiButton>();
        // Indexes 0 to 9 are digits, 10 deletes and 11 submits. The wiring loop further down uses
        // the same split, so the two must change together.
        for (var i = 0; i < 12; i++)
        {
            var row = i / 6;
            // Six columns are centred by running from -2.5 to 2.5. Key 7 is in row 1, column 1, so
            // it sits at -1.5 * 78 = -117 across and 122 + 60 = 182 down from the panel's centre:
            // (395, 566).
            var x = (i % 6) - 2.5f;
            var key = game.CreateObject(i < 10 ? "Key" + KeyDigit(i) : i == 10 ? "KeyBack" : "CheckButton", panel).AddComponent<UiButton>();
            key.Center = PanelCentre + new Vector2(x * 78, 122 + (row * 60));
            key.Size = i == 11 ? new Vector2(80, 50) : new Vector2(66, 50);
            key.Color = i == 11 ? CheckGreen : KeyColour;
            key.Label = i < 10 ? KeyDigit(i).ToString() : i == 10 ? "Del" : "OK";
            key.LabelColor = i == 11 ? Color.White : Ink;
            key.FontSize = i < 10 ? 32 : 28;
            key.Order = order + 2;
            key.GameObject.AddComponent(new FocusHint { GrownUp = true });
            keys.Add(key);
        }

        var locked = game.CreateObject("LockedText", panel).AddComponent<UiLabel>();
        locked.Center = PanelCentre + new Vector2(0, 110);
        locked.Size = new Vector2(600, 160);
        locked.FontSize = 30;
        locked.Color = Ink;
        locked.Order = order + 2;
        // Starts disabled because it covers the same area as the field and the keys, and would be
        // drawn across them.
        locked.Enabled = false;

        var close = game.CreateObject("GateCloseButton", panel);
        // Lands at (812, 184), inside the board's upper right corner, one order above the other
        // controls.
        var closeButton = SceneParts.Button(close, "sprites/ui/close", PanelCentre + new Vector2(300, -200), new Vector2(76, 76), order + 3);
        SceneParts.WayBack(close);

        var gateObject = game.CreateObject("ParentLock");
        var sound = gateObject.AddComponent<AudioSource>();
        sound.Clip = game.Resources.LoadClip(settings.Menu.ButtonSound);
        var gate = gateObject.AddComponent<ParentLock>();
        gate.popUpPanel = panel;
        gate.textInput = field;
        gate.oldestYear = (int)settings.Number("gate/oldestYear", 1926);
        gate.validYear = (int)settings.Number("gate/validYear", 2008);
        gate.AndroidParentGate = settings.Flag("gate/AndroidParentGate", true);
        gate.lockedText = locked;
        gate.promptText = prompt;
        // The lock gets the prompt, the field and all twelve keys as one list, separate from the
        // locked text that shares their space.
        gate.entryParts.Add(prompt.GameObject);
        gate.entryParts.Add(field.GameObject);
        for (var i = 0; i < keys.Count; i++)
        {
            gate.entryParts.Add(keys[i].GameObject);
            // The digit is worked out now, in a variable of this pass. A callback that read i
            // itself would see 12 after the loop, and each digit key would type 3.
            var digit = KeyDigit(i);
            keys[i].OnClick = i < 10 ? () => gate.typeKey(digit) : i == 10 ? gate.backKey : gate.checkYearBirth;
        }

        // Submitting from the field runs the same check as the OK key; the submitted text is
        // dropped, as the lock holds the field itself.
        field.OnSubmit = _ => gate.checkYearBirth();
        closeButton.OnClick = gate.closeTapped;
        // Build also registers the notice with the scene, which is what lets LinkNoticeParts.Place
        // find and move it afterwards.
        LinkNoticeParts.Build(game, order + 10);
        return gate;
    }

    /// <summary>The number keys in order 1 to 9, then 0.</summary>
    private static char KeyDigit(int i) => (char)('0' + ((i + 1) % 10));
}
