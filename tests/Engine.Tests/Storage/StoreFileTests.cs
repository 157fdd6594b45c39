/*
 * Tests the file handling beneath both stores. Corrupt contents are written by hand before a store
 * opens them, and must end up intact under a numbered name while the store starts empty. The
 * atomic writer is tested directly and through repeated saves: a write replaces the whole file,
 * and neither success nor failure may leave a temporary file in the folder.
 */
using System.Text;
using LearningGarden.Engine.Storage;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Storage;

/// <summary>What the two stores share: corrupt files moved aside, atomic writes without leftovers.</summary>
public sealed class StoreFileTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Several of these are valid JSON with the wrong shape: an array at the top, a bare number in
    /// place of a typed entry, 1.5 given as an int, and an entry with two types at once.
    /// </summary>
    public static TheoryData<string> CorruptContents => new()
    {
        "",
        "{\"music\": {\"int\": 1}",
        "[1, 2]",
        "{\"music\": 1}",
        "{\"music\": {\"int\": 1.5}}",
        "{\"music\": {\"int\": 1, \"text\": \"x\"}}",
        "\u0000\u0001garbage",
    };

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void A_corrupt_settings_file_is_moved_aside_and_play_goes_on(string content)
    {
        var path = folder.File("settings.json");
        File.WriteAllText(path, content);
        var logger = QuietLogger.Create();

        var settings = new StoredSettings(path, logger);

        Assert.False(settings.HasKey("music"));
        Assert.Equal(content, File.ReadAllText(path + ".corrupt-1"));
        // This has to be checked before the next change, because that save creates the file again.
        Assert.False(File.Exists(path));
        Assert.Single(logger.Lines);
        Assert.Contains("settings.json.corrupt-1", logger.Lines[0]);

        settings.SetInt("music", 0);
        Assert.Equal(0, new StoredSettings(path, logger).GetInt("music", 9));
    }

    [Fact]
    public void A_second_corrupt_save_file_takes_the_next_free_name()
    {
        var path = folder.File("saves.json");
        // With .corrupt-1 taken, the new file must go to .corrupt-2; overwriting would destroy the
        // older copy.
        File.WriteAllText(path + ".corrupt-1", "older");
        File.WriteAllText(path, "not json");

        var saves = new SaveLibrary(path, QuietLogger.Create());

        Assert.False(saves.Exists("music"));
        Assert.Equal("older", File.ReadAllText(path + ".corrupt-1"));
        Assert.Equal("not json", File.ReadAllText(path + ".corrupt-2"));
    }

    [Fact]
    public void Writes_leave_only_the_store_file_behind()
    {
        var settings = new StoredSettings(folder.File("settings.json"), QuietLogger.Create());
        var saves = new SaveLibrary(folder.File("saves.json"), QuietLogger.Create());
        // Twenty rounds make 40 saves, so a temporary left by any one of them would show up in the
        // listing.
        for (var i = 0; i < 20; i++)
        {
            settings.SetInt("savedStickerListNumber" + i, i);
            saves.SetInt("music", 1 + (i % 2));
        }

        Assert.Equal(["saves.json", "settings.json"], folder.FileNames());
    }

    [Fact]
    public void A_failed_rename_leaves_no_temporary_behind()
    {
        var target = folder.File("crosspromo.json");
        // A file cannot be renamed over a directory, least of all one with something in it, so the
        // write fails in its last step, after the temporary exists.
        Directory.CreateDirectory(target);
        File.WriteAllText(Path.Combine(target, "inside"), "x");

        Assert.ThrowsAny<Exception>(() => AtomicFile.WriteAllText(target, "new"));
        Assert.Empty(folder.FileNames());
        Assert.True(Directory.Exists(target));
    }

    [Fact]
    public void An_atomic_write_replaces_the_whole_file()
    {
        var path = folder.File("JsonFile.json");
        // The first text is far longer than the second, so writing over it in place without
        // truncating would leave a tail of x.
        AtomicFile.WriteAllText(path, new string('x', 10_000));
        AtomicFile.WriteAllText(path, "short é");

        Assert.Equal("short é", File.ReadAllText(path, Encoding.UTF8));
        // Comparing bytes also rules out a byte order mark, which ReadAllText would silently
        // strip.
        Assert.Equal(Encoding.UTF8.GetBytes("short é"), File.ReadAllBytes(path));
        Assert.Equal(["JsonFile.json"], folder.FileNames());
    }

}
