using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Games.Kit;

/// <summary>A game's list of pictures: the paths named in the settings under a key, entry by entry, else the defaults.</summary>
public static class SettingSprites
{
    public static List<Sprite> Load(Game game, string settingsPath, IReadOnlyList<string> defaults)
    {
        var paths = GameSettings.Current.Texts(settingsPath);
        var count = Math.Max(paths.Count, defaults.Count);
        var list = new List<Sprite>(count);
        for (var i = 0; i < count; i++)
        {
            list.Add(game.Resources.LoadSprite(i < paths.Count ? paths[i] : defaults[i]));
        }

        return list;
    }
}
