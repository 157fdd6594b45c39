using System.Collections;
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

    /// <summary>The avatar's animator, or null when the scene has no avatar.</summary>
    public static Animator? Find(Game game) => game.Find(ObjectName)?.GetComponent<Animator>();
}
