using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Runs the game once on the noun, verb and adjective round (level 6) with a screenshot while the words drift.</summary>
public sealed class PartsOfSpeechShot : IDisposable
{
    public const string SecondsBeforeShot = "2";

    private readonly string folder = Directory.CreateTempSubdirectory("lg-words-shot-").FullName;

    public PartsOfSpeechShot()
    {
        Display = new XDisplay();
        if (Display.Name == null)
        {
            return;
        }

        var file = Path.Combine(folder, "words.png");
        Run = GameRun.Start(Display.Name, "--scene", "GameScene", "--level", "6", "--screenshot", file,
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
