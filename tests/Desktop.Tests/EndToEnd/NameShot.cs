using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The main menu's "Who is playing?" row for two children, once named "Zoë" and "محمد", once "Zo?" and
/// "????" (what a font without those letters shows), to tell the letters drawn from question marks.
/// </summary>
public sealed class NameShot : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lg-name-shot-").FullName;

    public NameShot()
    {
        Display = new XDisplay();
        if (Display.Name == null)
        {
            return;
        }

        Typed = Shot("typed", "Zoë", "محمد");
        Marks = Shot("marks", "Zo?", "????");
    }

    public XDisplay Display { get; }

    public ImageResult? Typed { get; }

    public ImageResult? Marks { get; }

    public string Problem { get; private set; } = string.Empty;

    private ImageResult? Shot(string name, string first, string second)
    {
        var data = Path.Combine(folder, name + "-data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "profiles.json"),
            "{\"children\": {\"text\": \"1 2\"}, \"name1\": {\"text\": \"" + first + "\"}, \"picture1\": {\"text\": \"sprites/animals/Cat\"},"
            + " \"name2\": {\"text\": \"" + second + "\"}, \"picture2\": {\"text\": \"sprites/animals/Dog\"}}");
        var file = Path.Combine(folder, name + ".png");
        var run = GameRun.Start(Display.Name!, "--scene", "MainMenuScene", "--screenshot", file, "--screenshot-after", "1.5",
            "--mute", "--data-dir", data);
        if (run.ExitCode != 0)
        {
            Problem += name + ": " + run.Output + run.Errors;
        }

        return run.ExitCode == 0 ? ShotPixels.Load(file) : null;
    }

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
