using System.Globalization;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;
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
    public static List<Sprite> LoadSprites(Game game) => SettingSprites.Load(game, "partsOfSpeech/sprites", DefaultPaths);

    /// <summary>The colour under "partsOfSpeech/textColor" (red, green, blue, alpha from 0 to 1), or white.</summary>
    public static Color TextColor()
    {
        var channels = GameSettings.Current.Texts("partsOfSpeech/textColor");
        var c = new float[] { 1f, 1f, 1f, 1f };
        for (var i = 0; i < c.Length && i < channels.Count; i++)
        {
            if (float.TryParse(channels[i], NumberStyles.Float, CultureInfo.InvariantCulture, out var v))
            {
                c[i] = Math.Clamp(v, 0f, 1f);
            }
        }

        return new Color(c[0], c[1], c[2], c[3]);
    }

    /// <summary>The words' surface under "partsOfSpeech/floating": no friction and a full bounce unless set.</summary>
    public static PhysicsMaterial Floating()
    {
        var settings = GameSettings.Current;
        return new PhysicsMaterial(
            Friction: settings.Number("partsOfSpeech/floating/friction", 0f),
            Bounciness: settings.Number("partsOfSpeech/floating/bounciness", 1f));
    }

    public static Sprite LoadCard(Game game) => SettingSprites.One(game, "partsOfSpeech/card", DefaultCard);
}
