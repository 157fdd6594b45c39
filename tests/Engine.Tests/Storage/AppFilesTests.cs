/*
 * Exercises AppFiles on a temp folder: contents come back unchanged, a missing file reads as null,
 * and a bad name is refused with false or null and a log line, not an exception.
 */
using LearningGarden.Engine.Storage;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Storage;

public sealed class AppFilesTests : IDisposable
{
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    [Fact]
    public void Text_and_bytes_round_trip_in_the_folder()
    {
        var files = new AppFiles(root.Path, QuietLogger.Create());
        // The 0 and 255 bytes, like the accented letter in the text, would be damaged by a wrong
        // encoding.
        byte[] png = [0x89, 0x50, 0x4E, 0x47, 0, 255];

        Assert.False(files.Exists("JsonFile.json"));
        Assert.Null(files.ReadAllText("JsonFile.json"));
        Assert.Null(files.ReadAllBytes("app_image1Background_v3.png"));

        Assert.True(files.WriteAllText("JsonFile.json", "{\"update\": \"é\"}"));
        Assert.True(files.WriteAllBytes("app_image1Background_v3.png", png));

        Assert.True(files.Exists("JsonFile.json"));
        Assert.Equal("{\"update\": \"é\"}", files.ReadAllText("JsonFile.json"));
        Assert.Equal(png, files.ReadAllBytes("app_image1Background_v3.png"));
        // Nothing but the two files may remain, so a helper file left by writing would fail here.
        Assert.Equal(["JsonFile.json", "app_image1Background_v3.png"], root.FileNames());
    }

    [Theory]
    [InlineData("../x")]
    [InlineData("..")]
    [InlineData(".")]
    [InlineData("/etc/passwd")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("C:x")]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("a\0b")]
    public void Names_that_could_leave_the_folder_are_refused_with_a_log_line(string name)
    {
        // The store gets a subfolder, so that "../x" points at a real file the test can watch. The
        // folder "a" exists, so "a/b" is refused for its name and not for a missing folder.
        var data = Path.Combine(root.Path, "data");
        Directory.CreateDirectory(Path.Combine(data, "a"));
        File.WriteAllText(Path.Combine(root.Path, "x"), "outside");
        var logger = QuietLogger.Create();
        var files = new AppFiles(data, logger);

        Assert.False(files.WriteAllText(name, "bad"));
        Assert.False(files.WriteAllBytes(name, [1]));
        Assert.False(files.Exists(name));
        Assert.Null(files.ReadAllText(name));
        Assert.Null(files.ReadAllBytes(name));

        // Five calls, one line each: reading and Exists must report a bad name too.
        Assert.Equal(5, logger.Lines.Count);
        Assert.All(logger.Lines, line => Assert.StartsWith("Refused file name", line));
        Assert.Equal("outside", File.ReadAllText(Path.Combine(root.Path, "x")));
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(data, "a")));
    }

    /// <summary>
    /// Dots are fine within a name; only a name that is nothing but "." or ".." is refused above.
    /// </summary>
    [Theory]
    [InlineData("crosspromo.json")]
    [InlineData("app.id_name with space_v1.png")]
    [InlineData("..hidden")]
    [InlineData("a..b")]
    public void Plain_names_are_accepted(string name) => Assert.True(AppFiles.IsValidName(name));
}
