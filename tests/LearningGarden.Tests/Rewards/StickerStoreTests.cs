/*
 * Checks that sticker records written to the game's settings can be read by a later game. Each
 * test builds its Game on one temporary folder, so two games made one after the other stand for a
 * restart. The first must be disposed before the second opens.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Rewards;

namespace LearningGarden.Tests.Rewards;

public sealed class StickerStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so records from one test cannot reach
    /// another.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("sticker-store-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private Game NewGame() => new(new GameOptions { DataFolder = folder });

    [Fact]
    public void Records_are_stored_under_their_keys_and_read_back_after_a_restart()
    {
        using (var game = NewGame())
        {
            var store = new StickerStore(game.Settings);
            Assert.Equal(0, store.Count);
            // Append returns the new count, which is also the record's position: positions start
            // at 1, not 0.
            Assert.Equal(1, store.Append(new StickerRecord(7, new Vector3(1.25f, -2.5f, 0.5f))));
            Assert.Equal(2, store.Append(new StickerRecord(3, new Vector3(-4f, 3f, 0f))));
        }

        using (var game = NewGame())
        {
            var settings = game.Settings;
            // The key names are spelled out because saved data depends on them; renaming one in
            // the store would lose existing stickers.
            Assert.Equal(2, settings.GetInt("numberOfStickers"));
            Assert.Equal(7, settings.GetInt("savedStickerListNumber1"));
            Assert.Equal(1.25f, settings.GetFloat("savedSticker1x"));
            Assert.Equal(-2.5f, settings.GetFloat("savedSticker1y"));
            Assert.Equal(0.5f, settings.GetFloat("savedSticker1z"));
            Assert.Equal(new StickerRecord(3, new Vector3(-4f, 3f, 0f)), new StickerStore(settings).Read(2));
        }
    }

    [Fact]
    public void Missing_values_read_as_zero()
    {
        using var game = NewGame();
        // Only the count is set, so Read(1) finds no keys for its record and must fall back to
        // zeros.
        game.Settings.SetInt("numberOfStickers", 1);
        var store = new StickerStore(game.Settings);
        Assert.Equal(new StickerRecord(0, Vector3.Zero), store.Read(1));
        Assert.Equal(1, store.Count);
    }
}
