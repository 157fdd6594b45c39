/*
 * Checks the typed key and value settings: round trips, defaults, type separation and deletion.
 * Open builds a new instance on the same path, so values read through it come from the file and
 * not from the memory of the instance that set them. No test calls a save, because each change is
 * expected to be written at once.
 */
using LearningGarden.Engine.Storage;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Storage;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private StoredSettings Open() => new(folder.File("settings.json"), QuietLogger.Create());

    [Fact]
    public void Values_survive_a_reopen_with_their_types_and_exact_keys()
    {
        var settings = Open();
        settings.SetInt("numberOfStickers", 3);
        settings.SetInt("savedStickerListNumber0", -7);
        settings.SetFloat("savedSticker0x", -1.25f);
        // 0.1 has no exact binary form, so the exact comparison after reopening shows that the
        // written digits are enough to restore the same float.
        settings.SetFloat("savedSticker0y", 0.1f);
        settings.SetString("jsonversion", "2024-05 \"v2\" é");
        // JSON has no number for NaN, so the store needs a form of its own for it; the check uses
        // IsNaN because NaN does not equal itself under the == operator.
        settings.SetFloat("nan", float.NaN);

        var reopened = Open();

        Assert.Equal(3, reopened.GetInt("numberOfStickers"));
        Assert.Equal(-7, reopened.GetInt("savedStickerListNumber0"));
        Assert.Equal(-1.25f, reopened.GetFloat("savedSticker0x"));
        Assert.Equal(0.1f, reopened.GetFloat("savedSticker0y"));
        Assert.Equal("2024-05 \"v2\" é", reopened.GetString("jsonversion"));
        Assert.True(float.IsNaN(reopened.GetFloat("nan")));
        Assert.False(reopened.HasKey("NumberOfStickers"));
        Assert.Equal(0, reopened.GetInt("NumberOfStickers"));
    }

    [Fact]
    public void Missing_keys_read_as_the_given_or_zero_default()
    {
        var settings = Open();

        Assert.Equal(0, settings.GetInt("music"));
        Assert.Equal(5, settings.GetInt("music", 5));
        Assert.Equal(0f, settings.GetFloat("x"));
        Assert.Equal(2.5f, settings.GetFloat("x", 2.5f));
        Assert.Equal("", settings.GetString("jsonversion"));
        Assert.Equal("none", settings.GetString("jsonversion", "none"));
        // Reading defaults must not create the file; only a change does.
        Assert.False(File.Exists(settings.FilePath));
    }

    [Fact]
    public void Types_are_kept_apart()
    {
        var settings = Open();
        settings.SetFloat("a", 1f);
        settings.SetInt("b", 1);
        settings.SetString("c", "1");

        // Values are not converted between types: a holds the float 1, so asking for an int gives
        // the fallback -1 and not 1.
        Assert.Equal(-1, settings.GetInt("a", -1));
        Assert.Equal(-1f, settings.GetFloat("b", -1f));
        Assert.Equal(-1, settings.GetInt("c", -1));
        Assert.Equal("d", settings.GetString("b", "d"));

        // Setting a key with another type replaces its entry, so the old float is gone and
        // GetFloat falls back to 9.
        settings.SetInt("a", 4);
        Assert.Equal(4, Open().GetInt("a"));
        Assert.Equal(9f, Open().GetFloat("a", 9f));
    }

    [Fact]
    public void Delete_key_and_delete_all_are_written_through()
    {
        var settings = Open();
        settings.SetInt("music", 1);
        settings.SetInt("numberOfStickers", 2);

        settings.DeleteKey("music");
        // Opening anew without any flush shows that the deletion itself reached the file, while
        // the other key stayed.
        Assert.False(Open().HasKey("music"));
        Assert.True(Open().HasKey("numberOfStickers"));

        settings.DeleteAll();
        Assert.False(Open().HasKey("numberOfStickers"));
    }
}
