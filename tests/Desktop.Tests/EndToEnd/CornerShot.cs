using System.Globalization;
using System.Text;
using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// Screenshots with three children on the machine, the first with six weeks of sums in its record:
/// the grown-ups' corner (its page of what the child practised, with the chart) and the main menu (who is playing).
/// </summary>
public sealed class CornerShot : ShotFixture
{
    public CornerShot()
        : base("lg-corner-shot-")
    {
        if (Display.Name == null)
        {
            return;
        }

        Corner = WithRecord("corner", "GrownUpsScene");
        Menu = WithRecord("menu", "MainMenuScene");
    }

    public ImageResult? Corner { get; }

    public ImageResult? Menu { get; }

    /// <summary>A shot of a scene with three children and the first one's record: 4 sums a day, 2 right at the first try.</summary>
    private ImageResult? WithRecord(string name, string scene)
    {
        var data = Directory.CreateDirectory(DataFolder(name)).FullName;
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
        return Shot(name, "1.5", "--scene", scene, "--mute");
    }
}
