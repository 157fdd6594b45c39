using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Messages;
using LearningGarden.Shell;

namespace LearningGarden.Gate;

/// <summary>Opens the access panel once the parental gate has let it, so a child can't switch scanning on by accident.</summary>
public sealed class AccessButton : Component
{
    public const string GateKey = "ACCESS";
    public const string Answer = "access";

    protected override void OnEnable() => Game.Bus.AddListener(MessageTypes.PARENTGATERETURN, OnGateReturn);

    protected override void OnDisable() => Game.Bus.RemoveListener(MessageTypes.PARENTGATERETURN, OnGateReturn);

    public void Tapped()
    {
        AudioManager.playPopButton();
        GateRequests.Ask(this, GateKey, Answer);
    }

    private void OnGateReturn(Message message)
    {
        if (GateRequests.Accept(this, message))
        {
            Game.LoadScene(SceneNames.AccessScene);
        }
    }
}
