using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Shell;

/// <summary>
/// Base of the mini-game components on "GameManager": when created it fetches the
/// <see cref="GameDecider"/> of its own object; <see cref="SetupQuestion"/> asks one question.
/// </summary>
public abstract class MiniGame : Component, IMiniGame
{
    /// <summary>The decider on the same object; null only when the scene lacks one.</summary>
    public GameDecider? gameDecider { get; private set; }

    public abstract void SetupQuestion();

    protected override void Awake() => gameDecider = GetComponent<GameDecider>();

    /// <summary>Hides the sprite of "gameboard".</summary>
    protected void HideGameboard()
    {
        if (Find("gameboard")?.GetComponent<SpriteRenderer>() is { } board)
        {
            board.Enabled = false;
        }
    }

    /// <summary>Finds the avatar and plays "Idle"; returns its animator (null without an avatar).</summary>
    protected Animator? IdleAvatar()
    {
        var animator = CharacterAvatar.Find(Game);
        animator?.Play(CharacterAvatar.Idle);
        return animator;
    }

    /// <summary>A fresh empty group object for a question's objects.</summary>
    protected SceneObject CreateGroup(string name) => Game.CreateObject(name);

    /// <summary>Sends "QUESTIONOVER" with the question's ad points, delivered at once.</summary>
    protected void SendQuestionOver(float adPoints) => Game.Bus.Send(this, MessageTypes.QUESTIONOVER, adPoints);
}
