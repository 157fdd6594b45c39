using System.Globalization;
using System.Text;
using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// Screenshots with three children on the machine, the first with six weeks of sums in its record:
/// the grown-ups' corner (its page of what the child practised, with the chart) and the main menu (who is playing).
/// </summary>
public sealed class CornerShot : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("lg-corner-shot-").FullName;

    public CornerShot()
    {
        Display = new XDisplay();
        if (Display.Name == null)
        {
            return;
        }

        Corner = Shot("corner", "GrownUpsScene");
        Menu = Shot("menu", "MainMenuScene");
    }

    public XDisplay Display { get; }

    public ImageResult? Corner { get; }

    public ImageResult? Menu { get; }

    public string Problem { get; private set; } = string.Empty;

    /// <summary>A data folder with three children and the first one's record: 4 sums a day, 2 right at the first try.</summary>
    private string Data(string name)
    {
        var data = Path.Combine(folder, name + "-data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "profiles.json"),
            "{\"children\": {\"text\": \"1 2 3\"}, \"name1\": {\"text\": \"Mia\"}, \"picture1\": {\"text\": \"sprites/animals/Frog\"},"
            + " \"name2\": {\"text\": \"Leo\"}, \"picture2\": {\"text\": \"sprites/animals/Dog\"},"
            + " \"name3\": {\"text\": \"Ava\"}, \"picture3\": {\"text\": \"sprites/animals/Bee\"}}");
        var record = new StringBuilder("learning-garden practice 1\ntotal\t12\t168\t84\t0\n");
        var today = DateOnly.FromDateTime(DateTime.Now);
        for (var day = 41; day >= 0; day--)
        {
            record.Append(CultureInfo.InvariantCulture, $"day\t{today.AddDays(-day):yyyy-MM-dd}\t12\t12\t4\t2\t0\t3 + 4\n");
        }

        File.WriteAllText(Path.Combine(data, "practice.txt"), record.ToString());
        return data;
    }

    private ImageResult? Shot(string name, string scene)
    {
        var file = Path.Combine(folder, name + ".png");
        var run = GameRun.Start(Display.Name!, "--scene", scene, "--screenshot", file, "--screenshot-after", "1.5",
            "--mute", "--data-dir", Data(name));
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
