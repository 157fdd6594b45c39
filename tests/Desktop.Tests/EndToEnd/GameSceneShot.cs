using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Runs the game once on the addition and subtraction question with a screenshot after the candies rest.</summary>
public sealed class GameSceneShot : GameShot
{
    /// <summary>Game time before the screenshot: the last of nine candies falls from 16 units and settles well within it.</summary>
    public const string SecondsBeforeShot = "5";

    // The shot frame is also redrawn whole and compared with the frame built up by partial redraws.
    public GameSceneShot()
        : base("lg-game-shot-", SecondsBeforeShot, new Dictionary<string, string?> { ["LEARNING_GARDEN_CHECK_REDRAW"] = "1" },
            "--scene", "GameScene", "--level", "12", "--mute")
    {
    }
}
