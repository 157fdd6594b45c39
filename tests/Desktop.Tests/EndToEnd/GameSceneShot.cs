using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Runs the game once on the addition and subtraction question with a screenshot after the candies rest.</summary>
public sealed class GameSceneShot : IDisposable
{
    /// <summary>Game time before the screenshot: the last of nine candies falls from 16 units and settles well within it.</summary>
    public const string SecondsBeforeShot = "5";

    private readonly string folder = Directory.CreateTempSubdirectory("lg-game-shot-").FullName;

    public GameSceneShot()
    {
        Display = new XDisplay();
        if (Display.Name == null)
        {
            return;
        }

        var file = Path.Combine(folder, "game.png");
        // The shot frame is also redrawn whole and compared with the frame built up by partial redraws.
        var check = new Dictionary<string, string?> { ["LEARNING_GARDEN_CHECK_REDRAW"] = "1" };
        Run = GameRun.Start(Display.Name, check, "--scene", "GameScene", "--level", "12", "--screenshot", file,
            "--screenshot-after", SecondsBeforeShot, "--mute", "--data-dir", Path.Combine(folder, "data"));
        Image = ShotPixels.Load(file);
    }

    public XDisplay Display { get; }

    public GameRun? Run { get; }

    public ImageResult? Image { get; }

    public void Dispose()
    {
        Display.Dispose();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
