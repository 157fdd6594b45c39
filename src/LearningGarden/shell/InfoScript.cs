using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Shell;

/// <summary>The settings button: opens the settings screen (no scene point for the ad manager).</summary>
public sealed class InfoScript : Component, IPointerHandler
{
    public void tapSettings()
    {
        AudioManager.playPopButton();
        Game.LoadScene(SceneNames.SettingScreen);
    }

    public void OnPointerClick(PointerEvent e) => tapSettings();
}
