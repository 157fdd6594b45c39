using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;
using LearningGarden.Shell;

namespace LearningGarden.Games.Number.BallCounting;

/// <summary>The ball counting pictures and menu colour, from the settings under "ballCounting".</summary>
public static class BallCountingArt
{
    public const string DefaultBall = "sprites/counting/ball";
    public const string DefaultBoard = "sprites/counting/board";

    /// <summary>The count-by button pictures at list positions 1 to 5 (position 0 is not used).</summary>
    public static readonly string[] DefaultCountBySprites =
    [
        "sprites/counting/ball",
        "sprites/counting/by-2",
        "sprites/counting/by-3",
        "sprites/counting/by-4",
        "sprites/counting/by-5",
        "sprites/counting/by-10",
    ];

    public const string DefaultWordButton = "sprites/counting/word-button";

    public static Sprite LoadWordButton(Game game) => SettingSprites.One(game, "ballCounting/wordButton", DefaultWordButton);

    public static Sprite LoadBall(Game game) => SettingSprites.One(game, "ballCounting/ball", DefaultBall);

    public static List<Sprite> LoadCountBySprites(Game game) => SettingSprites.Load(game, "ballCounting/countBy", DefaultCountBySprites);

    /// <summary>The menu board: the board picture at its own size, behind the menu's texts and buttons.</summary>
    /// <summary>The end menu's board in world units: wide and tall enough to hold its words and buttons inside its border.</summary>
    public static readonly System.Numerics.Vector2 MenuBoardSize = new(6.6f, 4.5f);

    public static ObjectTemplate MenuBoardTemplate(Game game)
    {
        var sprite = SettingSprites.One(game, "ballCounting/board", DefaultBoard);
        return new ObjectTemplate("menuBoard", obj => obj.AddComponent(new SpriteRenderer { Sprite = sprite, Size = MenuBoardSize, SortingOrder = 2 }));
    }

    /// <summary>The "Good Job!" colour of the settings ("ballCounting/textColor", RGBA 0 to 1), or the given one.</summary>
    public static Color TextColor(Color fallback)
    {
        var parts = GameSettings.Current.Texts("ballCounting/textColor");
        if (parts.Count != 4)
        {
            return fallback;
        }

        var v = new float[4];
        for (var i = 0; i < 4; i++)
        {
            if (!float.TryParse(parts[i], System.Globalization.NumberStyles.Float, System.Globalization.CultureInfo.InvariantCulture, out v[i]))
            {
                return fallback;
            }
        }

        return new Color(Math.Clamp(v[0], 0, 1), Math.Clamp(v[1], 0, 1), Math.Clamp(v[2], 0, 1), Math.Clamp(v[3], 0, 1));
    }
}
