using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;
using LearningGarden.Engine.Messages;
using LearningGarden.Gate;

namespace LearningGarden.Shell;

/// <summary>
/// A control of the credits panel: "close" slides the panel away, "brightnook" opens the maker's
/// web site once the parental gate has let it.
/// </summary>
public sealed class CreditClose : Component, IPointerHandler
{
    /// <summary>The control's role: "close" or "brightnook".</summary>
    public string tapped = string.Empty;

    private SettingBtnsTouch? settings;

    protected override void OnEnable() => Game.Bus.AddListener(MessageTypes.PARENTGATERETURN, OnGateReturn);

    protected override void OnDisable() => Game.Bus.RemoveListener(MessageTypes.PARENTGATERETURN, OnGateReturn);

    protected override void Start() => settings = Find("SettingController")?.GetComponent<SettingBtnsTouch>();

    public void OnPointerClick(PointerEvent e) => Tapped();

    public void Tapped()
    {
        switch (tapped)
        {
            case "close":
                AudioManager.playPopButton();
                settings?.hideCredits();
                break;
            case "brightnook":
                GateRequests.Ask(this, "BNSITE", Destinations.BnSite);
                break;
        }
    }

    private void OnGateReturn(Message message)
    {
        if (GateRequests.Accept(this, message))
        {
            Game.Urls.Open(Destinations.Current.Website);
        }
    }
}
