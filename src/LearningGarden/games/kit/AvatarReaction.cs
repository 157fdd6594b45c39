using System.Collections;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Games.Kit;

/// <summary>
/// The avatar's "Yes" or "No" with one return to "Idle": a new reaction restarts the wait, so each
/// reaction is shown for its whole idle wait even when an earlier one was still showing.
/// </summary>
public sealed class AvatarReaction
{
    private readonly Component owner;
    private Sequence? backToIdle;

    public AvatarReaction(Component owner)
    {
        this.owner = owner;
    }

    /// <summary>The avatar's animator, found by <see cref="FindAndIdle"/>; null without an avatar.</summary>
    public Animator? Animator { get; private set; }

    /// <summary>Finds "CharacterAvatarUI" and plays "Idle".</summary>
    public Animator? FindAndIdle()
    {
        Animator = CharacterAvatar.Find(owner.Game);
        Animator?.Play(CharacterAvatar.Idle);
        return Animator;
    }

    /// <summary>Finds the avatar and plays "Idle", dropping any pending return to it.</summary>
    public Animator? Idle()
    {
        owner.StopSequence(backToIdle);
        backToIdle = null;
        return FindAndIdle();
    }

    /// <summary>Plays <paramref name="state"/> and "Idle" <paramref name="idleWait"/> seconds later, finding the avatar first if needed.</summary>
    public void React(string state, double idleWait)
    {
        Animator ??= CharacterAvatar.Find(owner.Game);
        Play(state, idleWait);
    }

    /// <summary>Plays <paramref name="state"/> and keeps it (no return to "Idle").</summary>
    public void Hold(string state)
    {
        owner.StopSequence(backToIdle);
        backToIdle = null;
        Animator ??= CharacterAvatar.Find(owner.Game);
        if (Animator is { IsRemoved: false } animator)
        {
            animator.Play(state);
        }
    }

    /// <summary>Plays <paramref name="state"/> now and "Idle" <paramref name="idleWait"/> seconds later.</summary>
    public void Play(string state, double idleWait)
    {
        if (Animator is { IsRemoved: false } animator)
        {
            Play(state, IdleAfter(animator, idleWait));
        }
    }

    /// <summary>Plays <paramref name="state"/> now, then runs <paramref name="backToIdleSteps"/> in place of any earlier return to "Idle".</summary>
    public void Play(string state, IEnumerator backToIdleSteps)
    {
        if (Animator is not { IsRemoved: false } animator)
        {
            return;
        }

        animator.Play(state);
        owner.StopSequence(backToIdle);
        backToIdle = owner.StartSequence(backToIdleSteps);
    }

    /// <summary>Waits <paramref name="seconds"/>, then plays "Idle" on <paramref name="animator"/> if it is still there.</summary>
    public static IEnumerator IdleAfter(Animator? animator, double seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (animator is { IsRemoved: false })
        {
            animator.Play(CharacterAvatar.Idle);
        }
    }
}
