using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Games.Word.PartsOfSpeech;

/// <summary>The pictures of the game: <see cref="NounVerbAdjective.spriteList"/> by index, and the face of "PLAY AGAIN".</summary>
public static class PartsOfSpeechArt
{
    /// <summary>Backdrop of the three panels, and of the board the words float on.</summary>
    public const int Panel = 0;

    public static readonly string[] DefaultPaths = ["sprites/words/panel"];

    public const string DefaultCard = "sprites/words/card";

    /// <summary>The sprites named in the settings under "partsOfSpeech/sprites", or the default ones.</summary>
    public static List<Sprite> LoadSprites(Game game)
    {
        var paths = GameSettings.Current.Texts("partsOfSpeech/sprites");
        var list = new List<Sprite>(DefaultPaths.Length);
        for (var i = 0; i < DefaultPaths.Length; i++)
        {
            list.Add(game.Resources.LoadSprite(i < paths.Count ? paths[i] : DefaultPaths[i]));
        }

        return list;
    }

    public static Sprite LoadCard(Game game) =>
        game.Resources.LoadSprite(GameSettings.Current.Text("partsOfSpeech/card", DefaultCard));
}
