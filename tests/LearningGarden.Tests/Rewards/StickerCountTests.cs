/*
 * Damages the stored sticker settings and checks that the book recovers. Each case saves five
 * stickers, spoils the settings and ends that game; a second game on the same folder then has only
 * what reached the disk. It opens the book, counts the stickers shown and places one more. The
 * picture keys before and after show whether an old record was changed and which number the new
 * one took.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Storage;
using LearningGarden.Rewards;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Rewards;

/// <summary>A stored count that can't be true, against five saved records: the records are the truth, every one is
/// shown, and a new sticker never overwrites one.</summary>
public sealed class StickerCountTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("sticker-count-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private Game NewGame() => GameSetup.Create(new GameOptions
    {
        AssetsRoot = GameSetup.FindAssets(),
        DataFolder = folder,
        Logger = new Logger { ToConsole = false },
    });

    /// <summary>
    /// The last value is the number the new sticker must take. It normally follows the highest
    /// record, so records 1 to 5 and 9 give 10 and not 6. Nothing can follow the largest integer,
    /// so there the first free number is taken: 6, or 7 when 6 is in use.
    /// </summary>
    public static TheoryData<string, Action<StoredSettings>, int> Damages => new()
    {
        { "below the records", s => s.SetInt(StickerStore.CountKey, 2), 6 },
        { "zero", s => s.SetInt(StickerStore.CountKey, 0), 6 },
        { "negative", s => s.SetInt(StickerStore.CountKey, -1), 6 },
        { "the smallest integer", s => s.SetInt(StickerStore.CountKey, int.MinValue), 6 },
        { "missing", s => s.DeleteKey(StickerStore.CountKey), 6 },
        { "a float", s => s.SetFloat(StickerStore.CountKey, 5f), 6 },
        { "a text", s => s.SetString(StickerStore.CountKey, "5"), 6 },
        { "far above", s => s.SetInt(StickerStore.CountKey, int.MaxValue), 6 },
        { "a record at the largest number", s => Record(s, int.MaxValue, 4), 6 },
        { "records from 1 up to the largest number", s => { Record(s, int.MaxValue, 4); Record(s, 6, 4); }, 7 },
        { "a gap and a count inside it", s => { Record(s, 9, 4); s.SetInt(StickerStore.CountKey, 3); }, 10 },
    };

    /// <summary>
    /// Also sets the count to n, so the order of calls matters: with the largest number first and 6
    /// second, the count ends at 6. The gap case sets its count of 3 afterwards for the same
    /// reason.
    /// </summary>
    private static void Record(StoredSettings settings, int n, int picture)
    {
        settings.SetInt(StickerStore.PictureKey(n), picture);
        settings.SetFloat(StickerStore.PositionKey(n, 'x'), 1f);
        settings.SetInt(StickerStore.CountKey, n);
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void Every_saved_record_is_shown_and_a_new_sticker_lands_on_a_free_number(string name, Action<StoredSettings> damage, int expectedNew)
    {
        Dictionary<string, int> before;
        using (var game = NewGame())
        {
            var store = new StickerStore(game.Settings);
            for (var n = 0; n < 5; n++)
            {
                store.Append(new StickerRecord(n + 1, new Vector3(n, 1f, 0f)));
            }

            damage(game.Settings);
            // Taken after the damage, because some cases add records of their own, which must be
            // kept too.
            before = Pictures(game.Settings);
        }

        using (var game = NewGame())
        {
            game.LoadSceneNow(SceneNames.StickerScene);
            game.Step(1.0 / 60.0);
            Assert.True(before.Count == game.Objects.Roots.Count(o => o.Name.StartsWith("savedSticker", StringComparison.Ordinal)), name);

            var offered = game.Find("sticker1")!;
            offered.Position = new System.Numerics.Vector3(0f, 1f, 0f);
            // Hands the sticker to the controller directly, with no dragging.
            game.FindComponent<StickerController>()!.newSaveSticker(offered);
            game.Step(1.0 / 60.0);

            var after = Pictures(game.Settings);
            Assert.All(before, kv => Assert.Equal(kv.Value, after[kv.Key]));
            // Exactly one key more, and the old ones unchanged: the new sticker took no other's
            // place.
            Assert.Equal(before.Count + 1, after.Count);
            Assert.True(after.ContainsKey(StickerStore.PictureKey(expectedNew)), name + ": the new one is not number " + expectedNew);
            // The highest possible limit, so that no record is left out of the answer.
            Assert.Contains(expectedNew, new StickerStore(game.Settings).Records(int.MaxValue));
            Assert.True(game.Settings.GetInt(StickerStore.CountKey) >= expectedNew, name);
        }
    }

    /// <summary>
    /// Finds the records by the start of their key, so the stored count has no say in the result.
    /// </summary>
    private static Dictionary<string, int> Pictures(StoredSettings settings) =>
        settings.Keys.Where(k => k.StartsWith("savedStickerListNumber", StringComparison.Ordinal)).ToDictionary(k => k, k => settings.GetInt(k));
}
