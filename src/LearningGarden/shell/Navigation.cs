using LearningGarden.Audio;
using LearningGarden.Engine.Core;

namespace LearningGarden.Shell;

/// <summary>What every navigation button does when it leaves a screen.</summary>
public static class Navigation
{
    /// <summary>Button sound, "OnSceneOver" with 1 (delivered at once), then the load of <paramref name="scene"/>.</summary>
    public static void Leave(Component sender, string scene)
    {
        AudioManager.playPopButton();
        sender.Game.Bus.Send(sender, MessageTypes.OnSceneOver, 1f);
        sender.Game.LoadScene(scene);
    }
}
