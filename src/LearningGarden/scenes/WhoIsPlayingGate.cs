using LearningGarden.Engine.Core;
using LearningGarden.Engine.Messages;
using LearningGarden.Gate;
using LearningGarden.GrownUps;
using LearningGarden.Shell;

namespace LearningGarden.Scenes;

/// <summary>
/// On the "Who is playing?" row: play time belongs to the child at the computer. While the child whose
/// time ran out today still has none left, choosing another child needs the gate; that child itself
/// goes on to the level screen (and the goodbye) as before.
/// </summary>
public sealed class WhoIsPlayingGate : Component
{
    private ChildProfile? asked;

    public PlayBtn? play;

    protected override void OnEnable() => Game.Bus.AddListener(MessageTypes.PARENTGATERETURN, OnGateReturn);

    protected override void OnDisable() => Game.Bus.RemoveListener(MessageTypes.PARENTGATERETURN, OnGateReturn);

    /// <summary>A child's picture was tapped.</summary>
    public void Tapped(ChildProfile child)
    {
        if (ProfileBook.Current.OutOfTime(Game) is { } holder && holder != child)
        {
            asked = child;
            GateRequests.Ask(this, GrownUpTargets.ChangeChildKey, GrownUpTargets.ChangeChild);
            return;
        }

        Play(child);
    }

    private void OnGateReturn(Message message)
    {
        if (asked is not { } child || !GateRequests.Accept(this, message))
        {
            return;
        }

        asked = null;
        ProfileBook.Current.MarkOutOfTime(null);
        Play(child);
    }

    private void Play(ChildProfile child)
    {
        ProfileBook.Current.Choose(child);
        play?.LoadLevel();
    }
}
