/*
 * Builds the settings screen for grown-ups. Its own controls and the "About us" panel are
 * world-space sprites with box colliders, laid out in design pixels and converted by World, while
 * the rating panel, the quit ring and the gate are screen-space widgets. Each tappable sprite
 * carries a small touch component with a name or number that tells which action it stands for.
 * Build makes the controls first, then hands the changing texts and icons to the
 * SettingController, then adds the panels and the gate, and moves the link notice last, once it
 * exists.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Gate;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>
/// "SettingScreen", for grown-ups: the outward destinations and the credits in a row of picture
/// buttons, the music switch, the "About us" panel that slides in, the window's controls, the
/// version, and the parental gate in front of every link.
/// </summary>
public static class SettingScreenSceneBuilder
{
    /// <summary>Where the "About us" panel and its shade wait, wholly off the left edge, until they slide to x = 0.</summary>
    public const float CreditGroupAwayX = -14f;

    /// <summary>Where a link that could not be opened is said so, clear of every button.</summary>
    public static readonly Vector2 NoticeCentre = new(512, 348);

    /// <summary>
    /// Default colour of the text made by Text; a caller wanting another colour sets it on the
    /// TextMesh afterwards, as the quit button does.
    /// </summary>
    public static readonly Color Ink = new(0.16f, 0.23f, 0.33f, 1f);
    public static readonly Color QuitRed = new(0.9f, 0.33f, 0.3f, 1f);

    /// <summary>The picture buttons of the top row: name passed to the controller, picture, caption.</summary>
    public static readonly (string Name, string Sprite, string Caption)[] LinkButtons =
    [
        ("rateme", "sprites/settings/rate", "Rate us"),
        ("likeus", "sprites/settings/social", "Like us"),
        ("moregames", "sprites/settings/more-apps", "More games"),
        ("privacy", "sprites/settings/privacy", "Privacy"),
        ("contactus", "sprites/settings/contact", "Contact us"),
        ("credits", "sprites/settings/credits", "Credits"),
    ];

    public static void Build(Game game)
    {
        var settings = GameSettings.Current;
        var camera = SceneParts.Camera(game);
        SceneParts.Background(game, camera, settings.SettingScreen.Background);
        SceneParts.AppState(game);

        Text(game, null, "SettingsTitle", "Settings", new Vector2(512, 70), 8f, bold: true);
        var close = Button(game, null, "CloseButton", "sprites/ui/close", new Vector2(952, 70), new Vector2(96, 96));
        // The button's picture and its action are separate: the string in btnName is what the
        // component has to tell this control from the others, so it must match what SettingButton
        // expects.
        close.AddComponent<SettingButton>().btnName = "close";
        SceneParts.WayBack(close);

        for (var i = 0; i < LinkButtons.Length; i++)
        {
            var (name, sprite, caption) = LinkButtons[i];
            // Six buttons, 150 pixels apart, are centred on 512: the first is at 512 - 375 = 137
            // and the last at 887. The 2.5 is half of (6 - 1), so adding a row to LinkButtons
            // means changing it, and perhaps the spacing.
            var x = 512 + ((i - 2.5f) * 150);
            var button = Button(game, null, name, sprite, new Vector2(x, 220), new Vector2(120, 120));
            button.AddComponent<SettingButton>().btnName = name;
            SceneParts.ForGrownUps(button);
            // The caption is a child of its button, yet its place is given in screen design
            // pixels, not relative to the button; hence the repeated x.
            Text(game, button, "caption", caption, new Vector2(x, 305), 3.6f, bold: true);
        }

        var music = Button(game, null, "music", "sprites/ui/music-on", new Vector2(262, 440), new Vector2(120, 120));
        music.AddComponent<SettingButton>().btnName = "music";
        Text(game, music, "caption", "Music", new Vector2(262, 525), 3.6f, bold: true);
        var musicText = Text(game, null, "MusicText", SettingController.On, new Vector2(262, 565), 4.2f, bold: true);

        // The controller's object is also the "About us" button: control 2 slides the panel in.
        var about = TextButton(game, null, "SettingController", "About us", new Vector2(512, 440), new Vector2(220, 90), Color.White);
        var controller = about.AddComponent<SettingController>();
        // Registers the controller with the scene, so that it can be looked up by type as the link
        // notice is.
        game.Scene.Set(controller);
        about.AddComponent<SettingBtnsTouch>().btnNumber = 2;

        var window = TextButton(game, null, "fullscreen", SettingController.FullscreenLabel, new Vector2(762, 440), new Vector2(220, 90), Color.White);
        window.AddComponent<SettingButton>().btnName = "fullscreen";

        var captions = TextButton(game, null, "captions", SettingController.CaptionsOnLabel, new Vector2(512, 600), new Vector2(240, 90), Color.White);
        captions.AddComponent<SettingButton>().btnName = "captions";

        var quit = TextButton(game, null, "quit", "Quit", new Vector2(762, 600), new Vector2(220, 90), QuitRed);
        // The ring's centre is left of the plate's middle. The plate spans x 652 to 872 and the
        // dots circle 22 pixels around 690, so the ring stays on the plate beside the caption.
        QuitRing(quit.AddComponent<HoldToQuit>(), new Vector2(690, 600));
        SceneParts.ForGrownUps(quit);
        // Recolours the caption that TextButton made, since Ink would read poorly on red. The hint
        // is created only after this lookup, so it is not the text found and keeps Ink.
        quit.GetComponentInChildren<TextMesh>()!.Color = Color.White;
        Text(game, quit, "hint", "Hold to quit", new Vector2(762, 665), 2.8f, bold: false);

        var grownUps = TextButton(game, null, "grownups", "Grown-ups", new Vector2(512, 690), new Vector2(200, 64), Color.White);
        grownUps.AddComponent<SettingButton>().btnName = "grownups";
        SceneParts.ForGrownUps(grownUps);

        Text(game, null, "VersionLabel", "Version", new Vector2(90, 735), 3f, bold: false);
        var version = Text(game, null, "VersionText", string.Empty, new Vector2(140, 735), 3f, bold: false);

        // From here the controller receives the objects it updates. They are found by component,
        // so the music button must keep its SpriteRenderer on its own object, and the window and
        // captions buttons their TextMesh on a child.
        controller.verText = version.GetComponent<TextMesh>();
        controller.musicText = musicText.GetComponent<TextMesh>();
        controller.musicIcon = music.GetComponent<SpriteRenderer>();
        controller.musicOnSprite = game.Resources.LoadSprite("sprites/ui/music-on");
        controller.musicOffSprite = game.Resources.LoadSprite("sprites/ui/music-off");
        controller.windowText = window.GetComponentInChildren<TextMesh>();
        controller.captionsText = captions.GetComponentInChildren<TextMesh>();

        CreditGroup(game);
        RatePanel(game);
        // Must run before the note is moved: this call creates and registers the link notice, and
        // Place does nothing when the scene has none.
        ParentGateParts.Build(game);

        // The foot of the screen holds the grown-ups' button: the note goes between the links and the switches.
        LinkNoticeParts.Place(game, NoticeCentre);
    }

    /// <summary>The dots of the quit control's ring, filled while it is held.</summary>
    private static void QuitRing(HoldToQuit hold, Vector2 centre)
    {
        const int Dots = 16;
        for (var i = 0; i < Dots; i++)
        {
            // Dots are 22.5 degrees apart. With y pointing down, (sin, -cos) starts at the top and
            // goes clockwise: dot 0 is at (690, 578) and dot 4 at (712, 600). They are added to
            // the ring in that order, so the list follows the circle.
            var (sin, cos) = MathF.SinCos(i * 2 * MathF.PI / Dots);
            var dot = hold.Game.CreateObject("ring" + i, hold.GameObject).AddComponent<UiImage>();
            dot.Center = centre + (new Vector2(sin, -cos) * 22);
            dot.Size = new Vector2(8, 8);
            dot.Roundness = 1f;
            dot.Color = HoldToQuit.Hidden;
            dot.Order = 4;
            hold.ring.Add(dot);
        }
    }

    /// <summary>The "About us" panel: the maker's pages, each behind the gate, and its close control.</summary>
    private static void CreditGroup(Game game)
    {
        var group = game.CreateObject("CreditGroup");
        // The group starts off screen and its children are placed with the same shift, so moving
        // the group to x = 0 brings each to its design place. The shade's middle starts at 5.12 -
        // 14 = -8.88; being 16 wide, it ends at -0.88, still left of the screen. A wider shade
        // needs a smaller CreditGroupAwayX.
        group.Position = new Vector3(CreditGroupAwayX, 0f, -1f);

        // A shade over the screen behind, larger than the screen so its edges never show.
        var shade = game.CreateObject("shade", group);
        // Only the group's x and y are added; the depth is given outright. The shade is at -0.4,
        // the board at -0.5 and the controls at -1, each nearer the camera at -10 than the
        // screen's own controls at 0.
        shade.Position = World(new Vector2(512, 384), -0.4f) + (group.Position with { Z = 0 });
        var shadeSprite = shade.AddComponent<SpriteRenderer>();
        shadeSprite.Sprite = game.Resources.LoadSprite("sprites/ui/panel");
        shadeSprite.Color = new Color(0f, 0f, 0f, 0.5f);
        shadeSprite.Size = new Vector2(16f, 12f);
        // Orders 19 to 22 put shade, board, controls and close button in turn above the main
        // screen's sprites, which use 2 and 3.
        shadeSprite.SortingOrder = 19;

        var back = game.CreateObject("blackBg", group);
        // Behind the panel's controls, in front of the screen's own.
        back.Position = World(new Vector2(512, 384), -0.5f) + (group.Position with { Z = 0 });
        var backSprite = back.AddComponent<SpriteRenderer>();
        backSprite.Sprite = game.Resources.LoadSprite("sprites/ui/panel");
        backSprite.Size = new Vector2(8.6f, 6.2f);
        backSprite.SortingOrder = 20;
        // The whole screen: taps beside the panel reach nothing behind it.
        back.AddComponent<BoxCollider2D>().Size = new Vector2(Screen.DesignWidth / Screen.PixelsPerUnit, Screen.DesignHeight / Screen.PixelsPerUnit);

        Text(game, group, "AboutTitle", "About us", new Vector2(512, 160), 7f, bold: true, order: 21, offset: group.Position);
        Text(game, group, "AboutText", "Learning Garden is made for children of three to seven.\nFind us, our other games and our privacy policy here.",
            new Vector2(512, 250), 3.4f, bold: false, order: 21, offset: group.Position);

        // Tapped decides which component a link gets, and Number is read only when Tapped is null,
        // so the 0 in the first row has no effect.
        var links = new (string Name, string Sprite, string Caption, int Number, string? Tapped)[]
        {
            ("website", "sprites/ui/home", "Our web site", 0, "brightnook"),
            ("social", "sprites/settings/social", "Our page", 3, null),
            ("storepage", "sprites/settings/more-apps", "Our apps", 4, null),
            ("privacypage", "sprites/settings/privacy", "Privacy", 6, null),
        };
        for (var i = 0; i < links.Length; i++)
        {
            var (name, sprite, caption, number, tapped) = links[i];
            // Four buttons, 170 pixels apart and centred on 512, stand at 257, 427, 597 and 767.
            // The 1.5 is half of (4 - 1) and must follow the number of links.
            var x = 512 + ((i - 1.5f) * 170);
            var button = Button(game, group, name, sprite, new Vector2(x, 400), new Vector2(120, 120), order: 21, offset: group.Position);
            if (tapped != null)
            {
                button.AddComponent<CreditClose>().tapped = tapped;
            }
            else
            {
                button.AddComponent<SettingBtnsTouch>().btnNumber = number;
            }

            SceneParts.ForGrownUps(button);
            Text(game, button, "caption", caption, new Vector2(x, 485), 3.4f, bold: true, order: 21, offset: group.Position);
        }

        // Sits in the board's upper right corner, one order above the links. It uses the same
        // component as the web site link, told apart by the string in tapped.
        var close = Button(game, group, "CreditCloseButton", "sprites/ui/close", new Vector2(890, 130), new Vector2(90, 90), order: 22, offset: group.Position);
        close.AddComponent<CreditClose>().tapped = "close";
        SceneParts.WayBack(close);
    }

    /// <summary>The five-star rating panel, hidden until something asks for it.</summary>
    private static void RatePanel(Game game)
    {
        var rate = game.CreateObject("RatePopup");
        var popup = rate.AddComponent<RatePopup>();
        // The popup component is on the parent and the visible parts are under this child, so the
        // panel can be hidden without hiding the object that has to show it again.
        var panel = game.CreateObject("RateUsPanel", rate);
        var board = game.CreateObject("board", panel).AddComponent<UiImage>();
        board.Sprite = game.Resources.LoadSprite("sprites/ui/panel");
        board.Center = new Vector2(512, 384);
        board.Size = new Vector2(640, 400);
        board.BlocksPresses = true;
        // The popup uses orders 60 to 62, which keeps it under the parental gate, whose parts
        // start at ParentGateParts.Order, 100.
        board.Order = 60;
        var label = game.CreateObject("question", panel).AddComponent<UiLabel>();
        label.Text = "Do you like Learning Garden?";
        label.Center = new Vector2(512, 260);
        label.Size = new Vector2(560, 50);
        label.FontSize = 32;
        label.Color = Ink;
        label.Order = 61;

        popup.RateUsPanel = panel;
        popup.fillStar = game.Resources.LoadSprite("sprites/gate/star-full");
        popup.emptyStar = game.Resources.LoadSprite("sprites/gate/star-empty");
        popup.stars = new UiButton[RatePopup.StarCount];
        for (var i = 0; i < RatePopup.StarCount; i++)
        {
            var star = game.CreateObject("star" + (i + 1), panel).AddComponent<UiButton>();
            star.Sprite = popup.emptyStar;
            // Taking 2 from the index centres a row of five: 320, 416, 512, 608 and 704. A
            // different StarCount would leave the row off centre unless the 2 changes too.
            star.Center = new Vector2(512 + ((i - 2) * 96), 360);
            star.Size = new Vector2(84, 84);
            star.Order = 61;
            // Each callback needs its own copy. The loop variable is shared by all of them and
            // would read StarCount, one past the last star, by the time a star is tapped. The
            // index counts from 0, while the object names count from 1.
            var index = i;
            star.OnClick = () => popup.goRateStar(index);
            popup.stars[i] = star;
        }

        var send = game.CreateObject("RateButton", panel).AddComponent<UiButton>();
        send.Label = "Rate";
        send.LabelColor = Color.White;
        send.Color = ParentGateParts.CheckGreen;
        send.Center = new Vector2(512, 480);
        send.Size = new Vector2(180, 62);
        send.Order = 61;
        send.OnClick = popup.RateBtn;
        var close = game.CreateObject("RateCloseButton", panel);
        SceneParts.Button(close, "sprites/ui/close", new Vector2(800, 214), new Vector2(70, 70), 62).OnClick = popup.hideRatePopup;
        SceneParts.WayBack(close);
    }

    /// <summary>Design pixels (y down) to world units (y up) at depth <paramref name="z"/>.</summary>
    public static Vector3 World(Vector2 design, float z = 0f) =>
        new(design.X / Screen.PixelsPerUnit, (Screen.DesignHeight - design.Y) / Screen.PixelsPerUnit, z);

    /// <summary>A picture that takes taps, at a design-pixel place (moved by <paramref name="offset"/>).</summary>
    private static SceneObject Button(Game game, SceneObject? parent, string name, string sprite, Vector2 center, Vector2 size, int order = 2, Vector3 offset = default)
    {
        var obj = game.CreateObject(name, parent);
        // The offset's x and y are added to the converted place, but its z becomes the depth
        // itself. With the group's (-14, 0, -1), a button at x 257 goes to 2.57 - 14 = -11.43 at
        // depth -1; with no offset it stays at depth 0.
        obj.Position = World(center, offset.Z) + offset with { Z = 0 };
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = game.Resources.LoadSprite(sprite);
        renderer.Size = size / Screen.PixelsPerUnit;
        renderer.SortingOrder = order;
        // The collider has the size of the picture, both turned from pixels into world units, so
        // the tappable area matches what is drawn.
        obj.AddComponent<BoxCollider2D>().Size = size / Screen.PixelsPerUnit;
        return obj;
    }

    /// <summary>A rounded plate with a caption on it that takes taps.</summary>
    private static SceneObject TextButton(Game game, SceneObject? parent, string name, string caption, Vector2 center, Vector2 size, Color color)
    {
        // The plate takes Button's default order of 2 and the caption 3, so the text is drawn on
        // top. The caption is a child, which is why callers reach it with GetComponentInChildren.
        var obj = Button(game, parent, name, "sprites/ui/panel", center, size);
        obj.GetComponent<SpriteRenderer>()!.Color = color;
        Text(game, obj, "caption", caption, center, 4.4f, bold: true, order: 3);
        return obj;
    }

    /// <summary>
    /// Creates a line of text as its own object, placed by the same offset rule as Button. The size
    /// goes to the mesh as given, not divided by PixelsPerUnit as picture sizes are. The default
    /// order of 3 draws it over buttons at 2; on the "About us" panel callers must pass a higher
    /// order, or the board at 20 would cover it.
    /// </summary>
    private static SceneObject Text(Game game, SceneObject? parent, string name, string text, Vector2 center, float size, bool bold, int order = 3, Vector3 offset = default)
    {
        var obj = game.CreateObject(name, parent);
        obj.Position = World(center, offset.Z) + offset with { Z = 0 };
        var mesh = obj.AddComponent<TextMesh>();
        mesh.Text = text;
        mesh.FontSize = size;
        mesh.Bold = bold;
        mesh.Color = Ink;
        mesh.SortingOrder = order;
        return obj;
    }
}
