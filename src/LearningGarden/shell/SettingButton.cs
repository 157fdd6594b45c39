using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Shell;

/// <summary>A button of the settings screen: a tap on its object passes its name to the screen's <see cref="SettingController"/>.</summary>
public sealed class SettingButton : Component, IPointerHandler
{
    public string btnName = string.Empty;

    public void OnPointerClick(PointerEvent e) => Game.Scene.Get<SettingController>()?.BtnTapped(btnName);
}
