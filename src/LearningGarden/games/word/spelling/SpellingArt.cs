using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;
using LearningGarden.Shell;

namespace LearningGarden.Games.Word.Spelling;

/// <summary>The pictures of the spelling game, from the settings under "spelling" or the default paths.</summary>
public static class SpellingArt
{
    public const int Frame = 0;
    public const int SlotBackground = 1;
    public const int ReplayButton = 2;

    public static readonly string[] DefaultImagePaths = ["sprites/spelling/frame", "sprites/spelling/slot", "sprites/spelling/replay"];

    public const string DefaultPicturePrefix = "sprites/spelling/";
    public const string DefaultGuidePrefix = "sprites/letters/guide-";
    public const string DefaultTilePrefix = "sprites/letters/tile-";

    /// <summary>Entry 0 the frame, 1 the slot background, 2 the replay button.</summary>
    public static List<Sprite> LoadImages(Game game) => SettingSprites.Load(game, "spelling/images", DefaultImagePaths);

    /// <summary>The picture of every word, by word number.</summary>
    public static List<Sprite> LoadPictures(Game game)
    {
        var prefix = GameSettings.Current.Text("spelling/pictures", DefaultPicturePrefix);
        return SpellingTables.Words.Select(word => game.Resources.LoadSprite(prefix + word)).ToList();
    }

    /// <summary>26 letter sprites "a" to "z" from a path prefix.</summary>
    public static List<Sprite> LoadLetters(Game game, string settingsKey, string fallbackPrefix)
    {
        var prefix = GameSettings.Current.Text(settingsKey, fallbackPrefix);
        var list = new List<Sprite>(26);
        for (var c = 'a'; c <= 'z'; c++)
        {
            list.Add(game.Resources.LoadSprite(prefix + c));
        }

        return list;
    }
}
