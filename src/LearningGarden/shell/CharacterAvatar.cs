using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Shell;

/// <summary>The avatar "CharacterAvatarUI": its animator and its reactions.</summary>
public static class CharacterAvatar
{
    public const string ObjectName = "CharacterAvatarUI";
    public const string Idle = "Idle";
    public const string Yes = "Yes";
    public const string No = "No";

    /// <summary>The animator of the avatar the running scene put in its context; null when it has none (or it is gone).</summary>
    public static Animator? Find(Game game) => game.Scene.Get<SceneAvatar>()?.Animator is { IsRemoved: false } animator ? animator : null;
}
