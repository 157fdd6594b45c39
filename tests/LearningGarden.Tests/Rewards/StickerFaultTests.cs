/*
 * Tests the sticker book against a stored count that is too high and against writes that fail.
 * Every game made here uses the same folder and writes through Write, which throws while diskFull
 * is set. A test loads the sticker scene, places stickers with PlaceOffered, and can then start
 * another game on the folder to see what really reached the disk.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Storage;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Rewards;

/// <summary>The sticker book when the stored count lies or the disk is full: it shows what exists and loses nothing saved.</summary>
public sealed class StickerFaultTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sticker-faults-").FullName;
    /// <summary>
    /// Looked at on each write, so a test can fill the disk and make room again while a game is
    /// running.
    /// </summary>
    private bool diskFull;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private Game NewGame() => GameSetup.Create(new GameOptions
    {
        AssetsRoot = GameSetup.FindAssets(),
        DataFolder = folder,
        Logger = new Logger { ToConsole = false },
        FileWriter = Write,
    });

    /// <summary>
    /// Fails before the file is touched, so what was saved earlier stays readable, as the tests
    /// below rely on.
    /// </summary>
    private void Write(string path, byte[] bytes)
    {
        if (diskFull)
        {
            throw new IOException("No space left on device");
        }

        AtomicFile.WriteAllBytes(path, bytes);
    }

    /// <summary>
    /// Needs the sticker scene to be loaded, since both the offered sticker and the controller are
    /// looked up there. Offers 1, 2 and 3 are put at x = -1, 0 and 1.
    /// </summary>
    private static void PlaceOffered(Game game, int offer)
    {
        var sticker = game.Find("sticker" + offer)!;
        sticker.Position = new System.Numerics.Vector3(offer - 2f, 1f, 0f);
        game.FindComponent<StickerController>()!.newSaveSticker(sticker);
        game.Step(1.0 / 60.0);
    }

    private static int SavedStickersShown(Game game) =>
        game.Objects.Roots.Count(o => o.Name.StartsWith("savedSticker", StringComparison.Ordinal));

    /// <summary>
    /// A count of 3 is the true one, for comparison; the others go far beyond the three records.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(20_000)]
    [InlineData(1_000_000)]
    [InlineData(int.MaxValue)]
    public void A_stored_count_far_beyond_the_records_shows_only_the_records_and_appends_after_them(int storedCount)
    {
        using (var game = NewGame())
        {
            var store = new StickerStore(game.Settings);
            for (var n = 0; n < 3; n++)
            {
                store.Append(new StickerRecord(n + 1, new Vector3(n, 0f, 0f)));
            }

            // Set after the appends, which keep a count themselves and would write over it.
            game.Settings.SetInt(StickerStore.CountKey, storedCount);
        }

        // Before the fix the book made one sticker per counted number: minutes at a million, endless at the largest count.
        using (var game = NewGame())
        {
            game.LoadSceneNow(SceneNames.StickerScene);
            game.Step(1.0 / 60.0);

            Assert.Equal(3, SavedStickersShown(game));
            Assert.Equal(3, game.FindComponent<StickerController>()!.numberOfStickers);

            PlaceOffered(game, 1);

            var store = new StickerStore(game.Settings);
            // The count is put right by the placing: a stored 1,000,000 becomes 4, not 1,000,001.
            Assert.Equal(4, store.Count);
            Assert.Equal([1, 2, 3, 4], store.Records(10));
        }
    }

    [Fact]
    public void The_book_shows_at_most_the_set_number_of_stickers_the_latest_ones()
    {
        using var game = NewGame();
        var store = new StickerStore(game.Settings);
        for (var n = 0; n < 12; n++)
        {
            store.Append(new StickerRecord(1, Vector3.Zero));
        }

        game.LoadSceneNow(SceneNames.StickerScene);
        var controller = game.FindComponent<StickerController>()!;
        // Has to be set between loading the scene and the first step, before the saved stickers
        // are made.
        controller.mostShown = 5;
        game.Step(1.0 / 60.0);

        Assert.Equal(5, SavedStickersShown(game));
        // With 12 saved and 5 shown, numbers 8 to 12 are on the page. Number 7 is the newest one
        // left out, yet the total stays 12.
        Assert.NotNull(game.Find("savedSticker12"));
        Assert.Null(game.Find("savedSticker7"));
        Assert.Equal(12, controller.numberOfStickers);
    }

    [Fact]
    public void Stickers_placed_on_a_full_disk_are_saved_once_it_has_room_and_earlier_ones_are_never_lost()
    {
        using (var game = NewGame())
        {
            game.LoadSceneNow(SceneNames.StickerScene);
            game.Step(1.0 / 60.0);
            PlaceOffered(game, 1);

            // One sticker a visit: each placement in a visit of its own.
            game.LoadSceneNow(SceneNames.StickerScene);
            game.Step(1.0 / 60.0);
            diskFull = true;
            PlaceOffered(game, 2);

            Assert.True(game.Settings.HasUnsavedChanges);
            Assert.Contains(game.Logger.Lines, l => l.StartsWith("Could not write store", StringComparison.Ordinal));
            // Reads the file afresh, past the running game's memory: the disk still has only the
            // first sticker.
            Assert.Equal(1, new StoredSettings(Path.Combine(folder, "settings.json"), new Logger { ToConsole = false }).GetInt(StickerStore.CountKey));

            diskFull = false;
            // The same game goes on, so the unsaved second sticker is still in its settings. The
            // next successful write takes it along with the third.
            game.LoadSceneNow(SceneNames.StickerScene);
            game.Step(1.0 / 60.0);
            PlaceOffered(game, 3);
            Assert.False(game.Settings.HasUnsavedChanges);
        }

        using (var game = NewGame())
        {
            Assert.Equal([1, 2, 3], new StickerStore(game.Settings).Records(10));
        }
    }

    [Fact]
    public void A_sticker_placed_on_a_full_disk_is_written_at_the_end_of_the_run_if_room_comes_back()
    {
        using (var game = NewGame())
        {
            game.LoadSceneNow(SceneNames.StickerScene);
            game.Step(1.0 / 60.0);
            diskFull = true;
            PlaceOffered(game, 1);
            // Room comes back only after the last placing, and no further step is run. The end of
            // the using block, which disposes the game, is the one chance left to write the
            // sticker.
            diskFull = false;
        }

        using (var game = NewGame())
        {
            Assert.Equal([1], new StickerStore(game.Settings).Records(10));
        }
    }
}
