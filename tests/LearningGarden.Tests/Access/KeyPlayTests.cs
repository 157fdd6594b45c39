using LearningGarden.Games.Word.PartsOfSpeech;
using LearningGarden.Shell;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Access;

/// <summary>Every level to a sticker by keys alone, and by one switch alone, through the real router.</summary>
public sealed class KeyPlayTests
{
    /// <summary>Questions to a sticker, and one more so the return from the book is seen.</summary>
    private const int Questions = ScoreManager.QuestionsPerSticker + 1;

    /// <summary>Seconds per scanning step in these runs (a parent picks 1 to 5; the steps are the same, only slower).</summary>
    private const double ScanSeconds = 0.1;

    public static TheoryData<int> Levels() => new(TestEntries.Levels);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_reaches_a_sticker_by_keys_alone(int level) => Play(level, scanning: false);

    [Theory]
    [MemberData(nameof(Levels))]
    public void Every_level_reaches_a_sticker_by_one_switch_alone(int level) => Play(level, scanning: true);

    private static void Scan(Engine.Core.Game game)
    {
        game.Access.Scanning = true;
        game.Access.ScanSeconds = ScanSeconds;
    }

    private static void Play(int level, bool scanning)
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: level, seed: 40 + level);
        if (scanning)
        {
            // After the stored settings are applied at each scene.
            Scan(test.Game);
            test.Game.SceneLoaded += _ => Scan(test.Game);
        }

        var keys = new KeyAnswerer(AnswererTable.For(level), scanning);
        var player = new AutoPlayer(test, keys, seed: level, placeSticker: sticker => keys.PlaceSticker(test, sticker))
        {
            // Scanning waits for each step's narration (a bingo board asks a dozen times).
            StuckAfter = scanning ? 3 * AutoPlayer.StuckSeconds : AutoPlayer.StuckSeconds,
        };
        var ownLevel = level == NounVerbAdjective.OwnLevel;

        var report = player.Play(ownLevel ? 2 : Questions);

        Assert.True(keys.Presses > 0);
        Assert.Equal(ownLevel ? 0 : 1, report.StickersPlaced);
        Assert.Equal(ownLevel ? 0 : 1, test.Game.Settings.GetInt("numberOfStickers"));
        Assert.Equal(0, test.Game.Logger.WarningCount);
    }
}
