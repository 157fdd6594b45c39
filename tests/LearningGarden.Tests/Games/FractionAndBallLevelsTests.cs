/*
 * Taps the buttons of levels 1, 10 and 11 on the level screen and checks that the game scene opens
 * with the matching level number and caption.
 */
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games;

public sealed class FractionAndBallLevelsTests
{
    [Theory]
    [InlineData(1, "Find the ")]
    [InlineData(10, "Let's count by ")]
    [InlineData(11, "Pop the ")]
    public void The_level_button_opens_the_game_and_its_first_question(int level, string caption)
    {
        using var test = TestGame.Start(SceneNames.LevelScreenScene);
        Assert.True(Scenes.MiniGames.IsPlayable(level));

        test.Tap("Level" + level);
        // The scene change and first question need game time before they can be checked.
        test.RunFor(1.5);

        Assert.Equal(SceneNames.GameScene, test.Game.ActiveScene);
        Assert.Equal(level, MainAppManager.instance!.levelNumber);
        Assert.StartsWith(caption, QuestionManager.questionText!.Text, StringComparison.Ordinal);
    }
}
