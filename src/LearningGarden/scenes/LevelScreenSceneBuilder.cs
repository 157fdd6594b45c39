using System.Globalization;
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>"LevelScreenScene": one picture button per level (its game's entry gives label and picture), play all last, and a home button. Levels not built are greyed out.</summary>
public static class LevelScreenSceneBuilder
{
    public const int Columns = 5;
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
        for (var num = 1; num <= LevelTable.LastLevel; num++)
        {
            var (picture, label) = MiniGames.Of(num) is { } entry ? (entry.Picture, entry.Label)
                : num == LevelTable.PlayAllButton ? (LevelTable.PlayAllPicture, LevelTable.PlayAllLabel)
                : (string.Empty, string.Empty);
            LevelButton(game, num, picture, label, ButtonCentre(num), soft);
        }
    }

    /// <summary>Rows of five; the last, shorter row is centred.</summary>
    public static Vector2 ButtonCentre(int num)
    {
        var index = num - 1;
        var row = index / Columns;
        var inRow = Math.Min(Columns, LevelTable.LastLevel - (row * Columns));
        var col = index % Columns;
        var x = 512 + ((col - ((inRow - 1) / 2f)) * 180);
        return new Vector2(x, 190 + (row * 210));
    }

    private static void LevelButton(Game game, int num, string sprite, string name, Vector2 centre, Engine.Audio.AudioSource soft)
    {
        var obj = game.CreateObject("Level" + num.ToString(CultureInfo.InvariantCulture));
        var script = obj.AddComponent<ProgressBtnScript>();
        script.Num = num;
        var button = SceneParts.Button(obj, sprite, centre, ButtonSize);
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

        var size = LabelFontSize;
        var pill = game.CreateObject("label pill", obj).AddComponent<UiImage>();
        pill.Center = centre + new Vector2(0, 96);
        var textWidth = game.Render.TextMeasurer.Measure(name, size / Screen.PixelsPerUnit, true).X * Screen.PixelsPerUnit;
        pill.Size = new Vector2(MathF.Min(LabelMaxWidth, textWidth + 20), size + 12);
        pill.Color = LabelPill;
        pill.Roundness = 1f;
        pill.Order = 11;

        var label = game.CreateObject("label", obj).AddComponent<UiLabel>();
        label.Text = name;
        label.Center = pill.Center;
        label.Size = new Vector2(LabelMaxWidth, size + 8);
        label.FontSize = size;
        label.Bold = true;
        label.Color = playable ? LabelText : UnavailableLabelText;
        label.Order = 12;
    }
}
