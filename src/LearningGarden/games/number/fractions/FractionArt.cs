using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Games.Number.Fractions;

/// <summary>The pictures of each shape kind and their fraction codes, from the settings under "fractions".</summary>
public static class FractionArt
{
    public const string DefaultPicturePrefix = "sprites/fractions/";

    /// <summary>The fraction codes, one per picture index ("fractions/codes", or the standard six).</summary>
    public static List<string> LoadCodes()
    {
        var codes = GameSettings.Current.Texts("fractions/codes");
        return codes.Count > 0 ? new List<string>(codes) : new List<string>(FractionTables.Codes);
    }

    /// <summary>The picture of each code for one shape: prefix + shape + "-" + code.</summary>
    public static List<Sprite> LoadPictures(Game game, string shape, IReadOnlyList<string> codes)
    {
        var prefix = GameSettings.Current.Text("fractions/picture", DefaultPicturePrefix);
        var list = new List<Sprite>(codes.Count);
        foreach (var code in codes)
        {
            list.Add(game.Resources.LoadSprite(prefix + shape + "-" + code));
        }

        return list;
    }
}
