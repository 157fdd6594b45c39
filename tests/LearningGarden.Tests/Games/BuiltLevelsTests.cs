/*
 * Opens built levels by tapping their button on the level screen, then checks the scene, the
 * chosen level number and the question group.
 */
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games;

public sealed class BuiltLevelsTests
{
    /// <summary>Level and the group its game builds a question under.</summary>
    public static TheoryData<int, string> Levels => new()
    {
        { 2, "balloon Group" },
        { 3, "balloon Group" },
        { 8, "Word Group" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_button_is_lit_and_opens_a_question_of_its_game(int level, string group)
    {
        using var test = TestGame.Start(SceneNames.MainMenuScene);
        test.RunFor(0.1);
        test.Game.LoadSceneNow(SceneNames.LevelScreenScene);
        test.RunFor(0.1);

        Assert.True(Scenes.MiniGames.IsPlayable(level));
        test.Tap("Level" + level);
        // One second covers the scene change and the building of the first question; the
        // assertions below need both to be done.
        test.RunFor(1.0);

        Assert.Equal(SceneNames.GameScene, test.Game.ActiveScene);
        Assert.Equal(level, MainAppManager.instance!.levelNumber);
        Assert.NotNull(test.Game.Find(group));
    }
}
