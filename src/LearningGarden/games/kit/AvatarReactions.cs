using System.Collections;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Games.Kit;

/// <summary>
/// The avatar's reactions for one game: "Yes" or "No", then "Idle" after a wait. A new reaction
/// replaces the pending return to "Idle", so a cheer right after a mistake lasts its full wait.
/// </summary>
public sealed class AvatarReactions
{
    private readonly Component owner;
    private Sequence? backToIdle;

    public AvatarReactions(Component owner)
    {
        this.owner = owner;
    }

    /// <summary>The avatar's animator, found again by <see cref="Idle"/>; null without an avatar.</summary>
    public Animator? Animator { get; private set; }

    /// <summary>Finds the avatar and plays "Idle", dropping any pending return.</summary>
    public Animator? Idle()
    {
        owner.StopSequence(backToIdle);
        Animator = CharacterAvatar.Find(owner.Game);
        Animator?.Play(CharacterAvatar.Idle);
        return Animator;
    }

    /// <summary>Plays a state and returns to "Idle" after <paramref name="idleWait"/> seconds.</summary>
    public void React(string state, double idleWait)
    {
        if (!Play(state))
        {
            return;
        }

        backToIdle = owner.StartSequence(IdleAfter(idleWait));
    }

    /// <summary>Plays a state and keeps it (no return to "Idle").</summary>
    public void Hold(string state) => Play(state);

    private bool Play(string state)
    {
        owner.StopSequence(backToIdle);
        backToIdle = null;
        Animator ??= CharacterAvatar.Find(owner.Game);
        if (Animator == null || Animator.IsRemoved)
        {
            return false;
        }

        Animator.Play(state);
        return true;
    }

    private IEnumerator IdleAfter(double seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (Animator is { IsRemoved: false } animator)
        {
            animator.Play(CharacterAvatar.Idle);
        }
    }
}
