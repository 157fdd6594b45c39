/*
 * Checks the save store through its file: each expectation after a write is read by a newly opened
 * library, so a value held only in memory would fail. It also shows that settings and saves under
 * the same key do not mix.
 */
using LearningGarden.Engine.Storage;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Storage;

public sealed class SaveLibraryTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private SaveLibrary Open() => new(folder.File("saves.json"), QuietLogger.Create());

    [Fact]
    public void Music_setting_round_trips_with_an_existence_test()
    {
        var saves = Open();
        Assert.False(saves.Exists("music"));
        Assert.Equal(1, saves.GetInt("music", 1));

        saves.SetInt("music", 2);

        var reopened = Open();
        Assert.True(reopened.Exists("music"));
        Assert.False(reopened.Exists("Music"));
        Assert.Equal(2, reopened.GetInt("music"));

        reopened.Delete("music");
        Assert.False(Open().Exists("music"));
    }

    [Fact]
    public void The_two_stores_keep_separate_files()
    {
        var settings = new StoredSettings(folder.File("settings.json"), QuietLogger.Create());
        var saves = Open();

        settings.SetInt("music", 0);
        saves.SetInt("music", 2);

        // The fallback 7 differs from both written values, so reading 0 proves the setting was
        // stored and not merely defaulted.
        Assert.Equal(0, new StoredSettings(folder.File("settings.json"), QuietLogger.Create()).GetInt("music", 7));
        Assert.Equal(2, Open().GetInt("music"));
    }
}
