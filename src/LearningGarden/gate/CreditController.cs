using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Messages;
using LearningGarden.Engine.Rendering;
using LearningGarden.Shell;

namespace LearningGarden.Gate;

/// <summary>Runs the credits screen: its title, the way back to the settings, and the maker's apps page behind the parental gate.</summary>
public sealed class CreditController : Component
{
    /// <summary>Shows the app's product name.</summary>
    public UiLabel? Title;

    protected override void OnEnable()
    {
        if (Title != null)
        {
            Title.Text = Game.Facts.ProductName;
        }

        Game.Bus.AddListener(MessageTypes.PARENTGATERETURN, OnGateReturn);
    }

    protected override void OnDisable() => Game.Bus.RemoveListener(MessageTypes.PARENTGATERETURN, OnGateReturn);

    /// <summary>The screen's controls: 1 back to the settings, 2 the maker's apps page.</summary>
    public void creditEvent(int numTapped)
    {
        AudioManager.playPopButton();
        switch (numTapped)
        {
            case 1:
                Game.LoadScene(SceneNames.SettingScreen);
                break;
            case 2:
                GateRequests.Ask(this, "BNSITE", Destinations.BnSite);
                Game.Logger.Info("send");
                break;
        }
    }

    private void OnGateReturn(Message message)
    {
        Game.Logger.Info("fired PGreturn");
        if (GateRequests.Accept(this, message))
        {
            Game.Urls.Open(Destinations.Current.AppsPage);
        }
    }
}
