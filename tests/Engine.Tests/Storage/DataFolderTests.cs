/*
 * Checks how the data folder is chosen and how its command-line argument is read. Theory rows give
 * the argument, three variables and the expected path, which are turned into paths under a temp
 * folder that xUnit creates anew for each case. Lookups go through a delegate over a dictionary,
 * so the process environment is neither read nor changed.
 */
using LearningGarden.Engine.Storage;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    // Paths are relative to the test's temp folder; "-" means unset.
    [Theory]
    [InlineData("arg", "env", "xdg", "home", "arg")]
    [InlineData("-", "env", "xdg", "home", "env")]
    [InlineData("", "", "xdg", "home", "xdg/learning-garden")]
    [InlineData("-", "-", "xdg", "home", "xdg/learning-garden")]
    [InlineData("-", "-", "-", "home", "home/.local/share/learning-garden")]
    [InlineData("-", "-", "", "home", "home/.local/share/learning-garden")]
    public void Resolution_order(string argument, string environment, string xdgDataHome, string home, string expected)
    {
        var variables = new Dictionary<string, string?>
        {
            [DataFolder.EnvironmentVariable] = Rooted(environment),
            ["XDG_DATA_HOME"] = Rooted(xdgDataHome),
            ["HOME"] = Rooted(home),
        };

        var folder = DataFolder.Resolve(Rooted(argument), name => variables.GetValueOrDefault(name));

        // With the argument unset and both variables empty, as in the third row, the result is xdg
        // plus the app's own subfolder; an argument or environment value is used exactly as given.
        Assert.Equal(Path.Combine(root.Path, expected), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void A_relative_xdg_data_home_is_ignored()
    {
        var variables = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = "relative", ["HOME"] = root.Path };

        var folder = DataFolder.Resolve(null, name => variables.GetValueOrDefault(name));

        Assert.Equal(Path.Combine(root.Path, ".local", "share", "learning-garden"), folder);
    }

    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/a" }, "/tmp/a")]
    [InlineData(new[] { "--data-dir=/tmp/b", "--other" }, "/tmp/b")]
    [InlineData(new[] { "--data-dir" }, null)]
    [InlineData(new[] { "--headless" }, null)]
    public void The_argument_is_found_in_either_form(string[] args, string? expected) =>
        Assert.Equal(expected, DataFolder.FindArgument(args));

    /// <summary>
    /// Null and empty stay distinct because both must count as unset when the folder is resolved.
    /// </summary>
    private string? Rooted(string value) => value switch
    {
        "-" => null,
        "" => "",
        _ => Path.Combine(root.Path, value),
    };
}
