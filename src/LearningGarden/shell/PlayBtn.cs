using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Shell;

/// <summary>The main menu's play button: opens the level screen.</summary>
public sealed class PlayBtn : Component, IPointerHandler
{
    public void LoadLevel() => Navigation.Leave(this, SceneNames.LevelScreenScene);

    public void OnPointerClick(PointerEvent e) => LoadLevel();
}
