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

    /// <summary>Plays "Yes" or "No" on the avatar, then "Idle" after the idle wait, as a sequence on <paramref name="owner"/>.</summary>
    public static void React(Component owner, Animator? animator, string state, double idleWait)
    {
        if (animator == null)
        {
            return;
        }

        animator.Play(state);
        owner.StartSequence(BackToIdle(animator, idleWait));
    }

    private static IEnumerator BackToIdle(Animator animator, double idleWait)
    {
        yield return new WaitForSeconds(idleWait);
        if (!animator.IsRemoved)
        {
            animator.Play(Idle);
        }
    }
}
