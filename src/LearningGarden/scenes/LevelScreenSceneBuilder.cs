using System.Globalization;
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>"LevelScreenScene": one picture button per level and a home button. Levels not built yet are greyed out.</summary>
public static class LevelScreenSceneBuilder
{
    public const int Columns = 5;
    public static readonly Vector2 ButtonSize = new(150, 150);
    public static readonly Color Unavailable = new(0.7f, 0.72f, 0.76f, 1f);

    public static void Build(Game game)
    {
        var settings = GameSettings.Current;
        var camera = SceneParts.Camera(game);
        SceneParts.Background(game, camera, settings.Text("levelScreen/background", "sprites/backgrounds/level"));
        SceneParts.AppState(game);

        var home = game.CreateObject("HomeButton");
        var homeBtn = home.AddComponent<HomeBtnPressed>();
        SceneParts.Button(home, settings.Text("levelScreen/home", "sprites/ui/home"), new Vector2(60, 60), new Vector2(90, 90))
            .OnClick = homeBtn.homeBtnPress;

        var names = settings.Texts("levelScreen/names");
        var picture = settings.Text("levelScreen/picture", "sprites/levels/level-");
        for (var num = 1; num <= LevelTable.LastLevel; num++)
        {
            var name = num - 1 < names.Count ? names[num - 1] : string.Empty;
            LevelButton(game, num, picture + num.ToString(CultureInfo.InvariantCulture), name, ButtonCentre(num));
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

    private static void LevelButton(Game game, int num, string sprite, string name, Vector2 centre)
    {
        var obj = game.CreateObject("Level" + num.ToString(CultureInfo.InvariantCulture));
        var script = obj.AddComponent<ProgressBtnScript>();
        script.Num = num;
        var button = SceneParts.Button(obj, sprite, centre, ButtonSize);
        var playable = MiniGames.IsPlayable(num);
        button.Interactable = playable;
        if (playable)
        {
            button.OnClick = () => script.selectGame(script.Num);
        }
        else
        {
            button.Color = Unavailable;
        }

        var label = game.CreateObject("label", obj).AddComponent<UiLabel>();
        label.Text = name;
        label.Center = centre + new Vector2(0, 92);
        label.Size = new Vector2(176, 34);
        label.FontSize = 22;
        label.Bold = true;
        label.Color = playable ? new Color(0.12f, 0.2f, 0.35f, 1f) : new Color(0.4f, 0.42f, 0.45f, 1f);
        label.Outline = Color.White;
        label.Order = 11;
    }
}
