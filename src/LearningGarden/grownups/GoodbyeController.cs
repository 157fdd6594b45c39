using System.Collections;
using LearningGarden.Audio;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Messages;
using LearningGarden.Gate;
using LearningGarden.Shell;

namespace LearningGarden.GrownUps;

/// <summary>
/// "GoodbyeScene", when today's play time is used: the avatar waves, a gentle sound, and "See you
/// tomorrow!" on screen and in the caption strip (there is no recorded voice for it). A grown-up can
/// add 15 minutes through the gate; the home button leaves for the main menu (another child may play).
/// </summary>
public sealed class GoodbyeController : Component
{
    public const string SceneName = SceneNames.GoodbyeScene;
    public const string Words = "See you tomorrow!";
    public const string Wave = "Wave";
    public const double CaptionSeconds = 6.0;

    /// <summary>The gentle sound played as the avatar waves.</summary>
    public AudioSource? chime;

    protected override void OnEnable() => Game.Bus.AddListener(MessageTypes.PARENTGATERETURN, OnGateReturn);

    protected override void OnDisable() => Game.Bus.RemoveListener(MessageTypes.PARENTGATERETURN, OnGateReturn);

    protected override void Start()
    {
        CharacterAvatar.Find(Game)?.Play(Wave);
        chime?.Play();
        StartSequence(Caption());
    }

    /// <summary>The grown-ups' button: 15 more minutes once the gate is passed.</summary>
    public void AskForMoreTime()
    {
        AudioManager.playPopButton();
        GateRequests.Ask(this, GrownUpTargets.PlayTimeKey, GrownUpTargets.PlayTime);
    }

    private IEnumerator Caption()
    {
        // after the scene's first frame, so the strip has its place
        yield return null;
        Captions.Show(Words, CaptionSeconds);
    }

    private void OnGateReturn(Message message)
    {
        if (!GateRequests.Accept(this, message))
        {
            return;
        }

        PlayTime.AddExtra(Game, ProfileBook.Playing);
        Game.LoadScene(SceneNames.LevelScreenScene);
    }
}
