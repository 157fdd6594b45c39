using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Desktop;

/// <summary>The picture files a scene shows, to decode before its first frame.</summary>
internal static class ScenePictures
{
    /// <summary>The files of the pictures the game's scene shows now.</summary>
    public static IEnumerable<string> Files(Game game)
    {
        foreach (var r in game.Render.World)
        {
            if (r is SpriteRenderer { IsActiveAndEnabled: true, Sprite.File: { } file })
            {
                yield return file;
            }
        }

        foreach (var e in game.Render.Ui)
        {
            var sprite = e switch
            {
                UiImage image => image.Sprite,
                UiButton button => button.Sprite,
                _ => null,
            };
            if (e.IsActiveAndEnabled && sprite?.File is { } file)
            {
                yield return file;
            }
        }
    }
}
