using System.Globalization;
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>
/// "LevelScreenScene": one picture button per listed game (its entry gives level, label and picture), in level
/// order, play all last, laid out by <see cref="LevelGrid"/>, and a home button. Play all is greyed out when it has
/// no game to draw.
/// </summary>
public static class LevelScreenSceneBuilder
{
    public static readonly Vector2 ButtonSize = new(150, 150);
    public static readonly Color Unavailable = new(0.7f, 0.72f, 0.76f, 1f);

    /// <summary>Labels sit on a pale pill, so they read well over sky, sun and hills alike.</summary>
    public static readonly Color LabelPill = new(1f, 1f, 1f, 0.92f);
    public static readonly Color LabelText = new(0.1f, 0.17f, 0.32f, 1f);
    public static readonly Color UnavailableLabelText = new(0.33f, 0.35f, 0.4f, 1f);
    public const float LabelFontSize = 26f;
    public const float LabelMaxWidth = 176f;
    public const string UnavailableSoundName = "UnavailableSound";

    public static void Build(Game game)
    {
        var settings = GameSettings.Current.LevelScreen;
        var camera = SceneParts.Camera(game);
        SceneParts.Background(game, camera, settings.Background);
        SceneParts.AppState(game);

        var home = game.CreateObject("HomeButton");
        var homeBtn = home.AddComponent<HomeBtnPressed>();
        SceneParts.Button(home, settings.Home, new Vector2(60, 60), new Vector2(90, 90))
            .OnClick = homeBtn.homeBtnPress;
        SceneParts.FocusLast(home);

        WhoIsPlayingRow.PlayingPicture(game);
        StickerBookButton.Add(game);

        var soft = game.CreateObject(UnavailableSoundName).AddComponent<Engine.Audio.AudioSource>();
        soft.Clip = game.Resources.LoadClip(settings.UnavailableSound);
        soft.Volume = settings.UnavailableVolume;

        // Each button's label and picture come from its game's entry; the last button is play all.
        var levels = LevelTable.OnScreen;
        var grid = new LevelGrid(levels.Count);
        for (var i = 0; i < levels.Count; i++)
        {
            var num = levels[i];
            var (picture, label) = MiniGames.Of(num) is { } entry ? (entry.Picture, entry.Label)
                : (LevelTable.PlayAllPicture, LevelTable.PlayAllLabel);
            LevelButton(game, num, picture, label, grid.Centre(i), grid.Scale, soft);
        }
    }

    private static void LevelButton(Game game, int num, string sprite, string name, Vector2 centre, float scale, Engine.Audio.AudioSource soft)
    {
        var obj = game.CreateObject("Level" + num.ToString(CultureInfo.InvariantCulture));
        var script = obj.AddComponent<ProgressBtnScript>();
        script.Num = num;
        var button = SceneParts.Button(obj, sprite, centre, ButtonSize * scale);
        var playable = MiniGames.IsPlayable(num);
        if (playable)
        {
            button.OnClick = () => script.selectGame(script.Num);
        }
        else
        {
            // a greyed level answers with a quiet sound, so it never feels broken, and does nothing else
            button.Color = Unavailable;
            button.OnClick = soft.Play;
        }

        var size = LabelFontSize * scale;
        var maxWidth = LabelMaxWidth * scale;
        var pill = game.CreateObject("label pill", obj).AddComponent<UiImage>();
        pill.Center = centre + new Vector2(0, 96 * scale);
        var textWidth = game.Render.TextMeasurer.Measure(name, size / Screen.PixelsPerUnit, true).X * Screen.PixelsPerUnit;
        pill.Size = new Vector2(MathF.Min(maxWidth, textWidth + (20 * scale)), size + (12 * scale));
        pill.Color = LabelPill;
        pill.Roundness = 1f;
        pill.Order = 11;

        var label = game.CreateObject("label", obj).AddComponent<UiLabel>();
        label.Text = name;
        label.Center = pill.Center;
        label.Size = new Vector2(maxWidth, size + (8 * scale));
        label.FontSize = size;
        label.Bold = true;
        label.Color = playable ? LabelText : UnavailableLabelText;
        label.Order = 12;
    }
}
