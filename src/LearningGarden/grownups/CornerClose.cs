using LearningGarden.Engine.Core;
using LearningGarden.Shell;

namespace LearningGarden.GrownUps;

/// <summary>The corner's close button: back to the settings screen.</summary>
public sealed class CornerClose : Component
{
    public void Leave()
    {
        Audio.AudioManager.playPopButton();
        Game.LoadScene(SceneNames.SettingScreen);
    }
}
