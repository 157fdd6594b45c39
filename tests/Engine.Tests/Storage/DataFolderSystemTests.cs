/*
 * Checks which folder DataFolder picks on each system: the argument first, then the environment
 * variable, then the system's default. System and variables are passed in, so every case runs on
 * any machine without touching its real settings.
 */
using LearningGarden.Engine.Storage;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Storage;

public sealed class DataFolderSystemTests : IDisposable
{
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    // Paths are relative to the test's temp folder; "-" means unset. Every system has XDG_DATA_HOME,
    // HOME and APPDATA set, so each case shows which one its system reads.
    [Theory]
    [InlineData(HostSystem.Linux, "-", "-", "xdg/learning-garden")]
    [InlineData(HostSystem.Windows, "-", "-", "appdata/LearningGarden")]
    [InlineData(HostSystem.MacOS, "-", "-", "home/Library/Application Support/LearningGarden")]
    [InlineData(HostSystem.Linux, "arg", "env", "arg")]
    [InlineData(HostSystem.Windows, "arg", "env", "arg")]
    [InlineData(HostSystem.MacOS, "arg", "env", "arg")]
    [InlineData(HostSystem.Windows, "-", "env", "env")]
    [InlineData(HostSystem.MacOS, "-", "env", "env")]
    public void Each_system_has_its_own_default_and_the_argument_and_variable_still_win(HostSystem system, string argument, string environment, string expected)
    {
        // An unset variable is stored as null, which the lookup also returns for a name not
        // listed.
        var variables = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = Rooted(environment),
            ["XDG_DATA_HOME"] = Rooted("xdg"),
            ["HOME"] = Rooted("home"),
            ["APPDATA"] = Rooted("appdata"),
        };

        var folder = DataFolder.Resolve(Rooted(argument), name => variables.GetValueOrDefault(name), system);
        // Resolve only names the folder, while Check also has to find it usable; both must agree
        // on the path.
        var choice = DataFolder.Check(Rooted(argument), name => variables.GetValueOrDefault(name), system);

        Assert.Equal(Path.Combine(root.Path, expected), folder);
        Assert.Equal(folder, choice.Path);
        Assert.True(choice.IsUsable);
        // Given tells a folder the user chose, by argument or variable, from a default.
        Assert.Equal(argument != "-" || environment != "-", choice.Given);
    }

    /// <summary>
    /// Keeps every folder inside the temp folder, as Check creates a missing one.
    /// </summary>
    private string? Rooted(string value) => value == "-" ? null : Path.Combine(root.Path, value);
}
