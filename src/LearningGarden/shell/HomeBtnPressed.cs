using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Shell;

/// <summary>The home button: back to the main menu, by its operation or a tap on its object.</summary>
public sealed class HomeBtnPressed : Component, IPointerHandler
{
    public void homeBtnPress() => Navigation.Leave(this, SceneNames.MainMenuScene);

    public void OnPointerClick(PointerEvent e) => homeBtnPress();
}
