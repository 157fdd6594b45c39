using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>The level screen's button that opens the sticker book to look at (top right, left of the
/// playing child's picture).</summary>
public static class StickerBookButton
{
    public const string ObjectName = "StickerBookButton";
    public const string DefaultPicture = "sprites/ui/sticker-book";
    public static readonly Vector2 Center = new(876, 60);
    public static readonly Vector2 Size = new(90, 90);

    public static SceneObject Add(Game game)
    {
        var obj = game.CreateObject(ObjectName);
        SceneParts.Button(obj, GameSettings.Current.Text("levelScreen/stickerBook", DefaultPicture), Center, Size)
            .OnClick = () => StickerController.OpenToLook(game);
        return SceneParts.FocusLast(obj);
    }
}
