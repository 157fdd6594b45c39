using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Shell;

/// <summary>
/// The game scene's back button: to the level screen. Its operation also restores the music's full
/// volume; a tap on its object leaves the volume as it is.
/// </summary>
public sealed class GameBtnPressed : Component, IPointerHandler
{
    public const float FullVolume = 1f;

    public void homeBtnPress()
    {
        if (MusicManager.instance?.music is { } music)
        {
            music.Volume = FullVolume;
        }

        Navigation.Leave(this, SceneNames.LevelScreenScene);
    }

    public void OnPointerClick(PointerEvent e) => Navigation.Leave(this, SceneNames.LevelScreenScene);
}
