using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Games.Kit;

/// <summary>
/// A game's list of pictures: the paths named in the settings under a key, entry by entry, else the
/// defaults. An empty entry takes its default; an empty default marks an unused place (no picture).
/// </summary>
public static class SettingSprites
{
    public static List<Sprite> Load(Game game, string settingsPath, IReadOnlyList<string> defaults)
    {
        var paths = GameSettings.Current.Texts(settingsPath);
        var count = Math.Max(paths.Count, defaults.Count);
        var list = new List<Sprite>(count);
        for (var i = 0; i < count; i++)
        {
            var path = i < paths.Count && paths[i].Length > 0 ? paths[i] : i < defaults.Count ? defaults[i] : string.Empty;
            list.Add(path.Length > 0 ? game.Resources.LoadSprite(path) : Sprite.Empty);
        }

        return list;
    }

    /// <summary>The picture at the path named in the settings under a key, else at the default path.</summary>
    public static Sprite One(Game game, string settingsPath, string defaultPath) =>
        game.Resources.LoadSprite(GameSettings.Current.Text(settingsPath, defaultPath));
}
