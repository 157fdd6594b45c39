using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The main menu's "Who is playing?" row for two children, once named "Zoë" and "محمد", once "Zo?" and
/// "????" (what a font without those letters shows), to tell the letters drawn from question marks.
/// </summary>
public sealed class NameShot : ShotFixture
{
    public NameShot()
        : base("lg-name-shot-")
    {
        if (Display.Name == null)
        {
            return;
        }

        Typed = Named("typed", "Zoë", "محمد");
        Marks = Named("marks", "Zo?", "????");
    }

    public ImageResult? Typed { get; }

    public ImageResult? Marks { get; }

    private ImageResult? Named(string name, string first, string second)
    {
        var data = Directory.CreateDirectory(DataFolder(name)).FullName;
        File.WriteAllText(Path.Combine(data, "profiles.json"),
            "{\"children\": {\"text\": \"1 2\"}, \"name1\": {\"text\": \"" + first + "\"}, \"picture1\": {\"text\": \"sprites/animals/Cat\"},"
            + " \"name2\": {\"text\": \"" + second + "\"}, \"picture2\": {\"text\": \"sprites/animals/Dog\"}}");
        return Shot(name, "1.5", "--scene", "MainMenuScene", "--mute");
    }
}
