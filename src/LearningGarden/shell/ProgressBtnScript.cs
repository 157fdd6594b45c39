using LearningGarden.Engine.Core;
using LearningGarden.Engine.Input;

namespace LearningGarden.Shell;

/// <summary>A level button: chooses level <see cref="Num"/> and opens the game scene.</summary>
public sealed class ProgressBtnScript : Component, IPointerHandler
{
    public int Num;

    public void selectGame(int num)
    {
        if (MainAppManager.instance is { } app)
        {
            app.levelNumber = num;
        }

        ScoreManager.instance?.resetQuestionNumber();
        Navigation.Leave(this, SceneNames.GameScene);
    }

    public void OnPointerClick(PointerEvent e) => selectGame(Num);
}
