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

    /// <summary>The game's entry in <see cref="Scenes.MiniGames"/>; null for a game put on a level by hand.</summary>
    public MiniGameEntry? Entry
    {
        get => entry ??= FindEntry();
        internal set => entry = value;
    }

    /// <summary>Whether the chosen level is this game's own (not play all).</summary>
    protected bool OnOwnLevel => Entry != null && (MainAppManager.instance?.levelNumber ?? LevelTable.PlayAll) == Entry.Level;

    public abstract void SetupQuestion();

    private MiniGameEntry? entry;

    protected override void Awake() => gameDecider = GetComponent<GameDecider>();

    private MiniGameEntry? FindEntry()
    {
        foreach (var listed in Scenes.MiniGames.Current)
        {
            if (listed.Name == GetType().Name)
            {
                return listed;
            }
        }

        return null;
    }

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
