using System.Collections;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Games.Kit;

/// <summary>
/// The avatar's "Yes" or "No", followed by the owner's return to "Idle". A new reaction cancels the
/// return still pending from the one before, so every reaction is shown for its full wait.
/// </summary>
public sealed class AvatarReaction
{
    private readonly Component owner;
    private Sequence? backToIdle;

    public AvatarReaction(Component owner)
    {
        this.owner = owner;
    }

    /// <summary>Plays <paramref name="state"/> and starts <paramref name="returnToIdle"/> on the owner; nothing without an avatar.</summary>
    public void Play(Animator? animator, string state, IEnumerator returnToIdle)
    {
        if (animator is not { IsRemoved: false })
        {
            return;
        }

        animator.Play(state);
        owner.StopSequence(backToIdle);
        backToIdle = owner.StartSequence(returnToIdle);
    }
}
