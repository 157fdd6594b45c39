/*
 * Walks up from the test's output folder to the folder with the solution file, reads the project
 * file's single Version element there, and checks that AppFacts reports the same for the game's
 * assembly.
 */
using System.Xml.Linq;
using LearningGarden.Engine.Core;

namespace LearningGarden.Tests.Shell;

/// <summary>The version is kept in one place, the game's project file; what the game reports is that.</summary>
public sealed class VersionTests
{
    [Fact]
    public void The_game_reports_the_version_of_its_project_file()
    {
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "LearningGarden.slnx")))
        {
            // Parent is null at the drive root, so the search ends with an exception.
            root = root.Parent ?? throw new InvalidOperationException("no checkout above " + AppContext.BaseDirectory);
        }

        var project = XDocument.Load(Path.Combine(root.FullName, "src", "LearningGarden", "LearningGarden.csproj"));
        var version = project.Descendants("Version").Single().Value;

        Assert.Matches(@"^\d+\.\d+\.\d+$", version);
        Assert.Equal(version, new AppFacts("org.learninggarden.game", typeof(GameSetup).Assembly).Version);
    }
}
