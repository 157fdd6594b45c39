/*
 * Builds the credits screen: Build lays out the title, buttons and board, then passes the notices
 * text to Credits, which turns each parsed entry into a heading and a text label over the board.
 * Presses go to the CreditController as event numbers, so the controller is created before the
 * buttons are wired. Positions are design pixels with y growing downwards, and Top and Bottom
 * bound both the board and the text fitted into it.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Gate;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>
/// "CreditScreen": the app's name, the third-party works the game is made with and their licences
/// (read from the notices file next to the assets), the way back to the settings, and the maker's
/// apps page behind the parental gate.
/// </summary>
public static class CreditScreenSceneBuilder
{
    public const float Top = 150f;
    public const float Bottom = 745f;
    public const float MaxFontSize = 17f;
    public static readonly Color Ink = new(0.16f, 0.23f, 0.33f, 1f);

    public static void Build(Game game)
    {
        var settings = GameSettings.Current;
        var camera = SceneParts.Camera(game);
        SceneParts.Background(game, camera, settings.SettingScreen.Background);
        SceneParts.AppState(game);

        var manager = game.CreateObject("CreditController");
        var controller = manager.AddComponent<CreditController>();

        var title = game.CreateObject("Title").AddComponent<UiLabel>();
        title.Center = new Vector2(512, 50);
        title.Size = new Vector2(600, 64);
        title.FontSize = 48;
        title.Bold = true;
        title.Color = Ink;
        title.Outline = Color.White;
        title.Order = 10;
        controller.Title = title;

        var subtitle = Label(game, "Subtitle", "Made with these free works. Thank you!", new Vector2(512, 105), 24f, bold: false);
        subtitle.Outline = Color.White;

        var back = game.CreateObject("BackButton");
        SceneParts.Button(back, settings.GameScreen.Back, new Vector2(56, 52), new Vector2(90, 90)).OnClick = () => controller.creditEvent(1);
        SceneParts.WayBack(back);

        var apps = game.CreateObject("AppsButton");
        SceneParts.Button(apps, "sprites/settings/more-apps", new Vector2(962, 48), new Vector2(86, 86)).OnClick = () => controller.creditEvent(2);
        Label(game, "AppsCaption", "Our apps", new Vector2(962, 104), 20f, bold: true).Outline = Color.White;

        var board = game.CreateObject("CreditsBoard").AddComponent<UiImage>();
        board.Sprite = game.Resources.LoadSprite("sprites/ui/panel");
        board.Center = new Vector2(512, (Top + Bottom) / 2 - 2);
        // The board is 619 high around y 445.5, so it spans 136 to 755 and leaves a margin outside
        // Top and Bottom.
        board.Size = new Vector2(960, Bottom - Top + 24);
        board.Order = 5;

        Credits(game, ReadNotices(game));
        ParentGateParts.Build(game);
    }

    /// <summary>The notices file of the assets folder; empty when it is missing.</summary>
    private static string ReadNotices(Game game)
    {
        // A null root must not reach Path.Combine, which would throw; it ends in the empty string,
        // as a missing file does.
        var root = game.Resources.Root;
        var file = root == null ? null : Path.Combine(root, CreditNotices.FileName);
        return file != null && File.Exists(file) ? File.ReadAllText(file) : string.Empty;
    }

    /// <summary>Each work as a bold heading over its lines, the whole made small enough to fit the board.</summary>
    private static void Credits(Game game, string notices)
    {
        var entries = CreditNotices.Parse(notices);
        var rows = 0f;
        foreach (var entry in entries)
        {
            // Counts a heading row, a row per line and half a row of gap: an entry with three
            // lines takes 4.5 rows.
            rows += 1 + entry.Lines.Count + 0.5f;
        }

        // A row is 1.2 font sizes high. Six such entries make 27 rows and would allow size 18, so
        // the cap of 17 holds; ten make 45 rows, and 585 / 54 gives about 10.8.
        var size = rows == 0 ? MaxFontSize : MathF.Min(MaxFontSize, (Bottom - Top - 10) / (rows * 1.2f));
        // y is the top edge of the next row, while labels are placed by their centre, hence the
        // added half heights. The steps of y must add up to the rows counted above, or the last
        // entries leave the board.
        var y = Top + 8;
        for (var i = 0; i < entries.Count; i++)
        {
            var entry = entries[i];
            var line = size * 1.2f;
            var heading = Label(game, "Credit" + (i + 1), entry.Title, new Vector2(512, y + (line / 2)), size * 1.1f, bold: true);
            y += line;
            if (entry.Lines.Count > 0)
            {
                var height = entry.Lines.Count * line;
                Label(game, "CreditText" + (i + 1), string.Join('\n', entry.Lines), new Vector2(512, y + (height / 2)), size, bold: false)
                    .Size = new Vector2(920, height);
                y += height;
            }

            // Label made this box 1.4 times the heading's larger font size; one row's height keeps
            // it off the lines below.
            heading.Size = new Vector2(920, line);
            y += line / 2;
        }
    }

    private static UiLabel Label(Game game, string name, string text, Vector2 center, float size, bool bold)
    {
        var label = game.CreateObject(name).AddComponent<UiLabel>();
        label.Text = text;
        label.Center = center;
        label.Size = new Vector2(900, size * 1.4f);
        label.FontSize = size;
        label.Bold = bold;
        label.Color = Ink;
        label.Order = 10;
        return label;
    }
}
