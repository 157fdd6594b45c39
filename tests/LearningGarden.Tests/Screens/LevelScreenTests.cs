/*
 * Starts the real level screen and measures the objects it built: their order, colours, sizes and
 * places. A tile is a root object with a ProgressBtnScript, and its label and label pill are
 * children found by name. Contrast supplies the colour arithmetic, and Overlap compares boxes
 * given by their corners. Extra games have to be listed before the scene is built, as the tiles
 * are made from that list. ProbeGame, a game listed for the tests, shows that a listed entry gets
 * a tile that can be played.
 */
using System.Numerics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Scenes;
using LearningGarden.Shell;
using LearningGarden.Tests.Games.Probe;

namespace LearningGarden.Tests.Screens;

/// <summary>
/// The level screen shows every listed game, in level order with play all last, and however many there are, every
/// tile is whole on the screen and clear of the others; the level names read well at a glance, whatever part of the
/// background lies behind them.
/// </summary>
public sealed class LevelScreenTests
{
    /// <summary>What can lie behind a label: the sky's ends, the sun, the hills, and the extremes.</summary>
    public static TheoryData<string, Color> Backgrounds => new()
    {
        { "white", Color.White },
        { "black", Color.Black },
        { "pale sky", new Color(0.9f, 0.97f, 1f, 1f) },
        { "sun", new Color(1f, 0.85f, 0.3f, 1f) },
        { "dark hill", new Color(0.36f, 0.69f, 0.32f, 1f) },
    };

    /// <summary>
    /// Each background is tried against every label, since a see-through pill lets part of it show.
    /// </summary>
    [Theory]
    [MemberData(nameof(Backgrounds))]
    public void Every_label_is_large_and_has_AA_contrast_on_its_pill(string behind, Color background)
    {
        using var test = TestGame.Start(SceneNames.LevelScreenScene);
        foreach (var num in LevelTable.OnScreen)
        {
            var label = test.Component<UiLabel>("Level" + num + "/label");
            var pill = test.Component<UiImage>("Level" + num + "/label pill");
            // The pill's colour is blended over the background first, and the letters are judged
            // against the result. A half transparent black pill over white, for instance, counts
            // as mid grey.
            var ground = Contrast.Over(pill.Color, background);
            var ratio = Contrast.Ratio(label.Color, ground);

            // Large text could pass with a ratio of 3, but these labels are held to the stricter
            // 4.5 for body text.
            Assert.True(ratio >= Contrast.AA, $"level {num} on {behind}: contrast {ratio:0.00}");
            Assert.True(label.FontSize >= 24f, $"level {num}: {label.FontSize} px");
            // The pill needs the lower order to lie behind its letters, and its width is capped so
            // that it keeps to its own tile.
            Assert.True(pill.Order < label.Order && pill.Size.X <= LevelScreenSceneBuilder.LabelMaxWidth, $"level {num}");
            Assert.True(label.Outline == null, "no glow around the letters");
        }
    }

    [Fact]
    public void Every_listed_game_has_a_tile_with_its_label_in_level_order_and_play_all_last()
    {
        using var test = TestGame.Start(SceneNames.LevelScreenScene);
        var tiles = test.Game.Objects.Roots.Where(static o => o.GetComponent<ProgressBtnScript>() != null).ToList();

        // The sequences are compared item by item, so a wrong order fails as surely as a missing
        // tile; play all is appended because it has no entry of its own in the list.
        var expected = TestEntries.Games.Select(static e => (e.Level, e.Label)).Append((LevelTable.PlayAllButton, LevelTable.PlayAllLabel));
        Assert.Equal(expected, tiles.Select(static t => (t.GetComponent<ProgressBtnScript>()!.Num, t.Children.Single(static c => c.Name == "label").GetComponent<UiLabel>()!.Text)));
        Assert.Contains(tiles, static t => t.Name == "Level" + ProbeEntry.Level);
    }

    [Fact]
    public void A_tap_on_the_probe_tile_opens_the_game_scene_on_the_probe()
    {
        using var test = TestGame.Start(SceneNames.LevelScreenScene);
        test.Tap("Level" + ProbeEntry.Level);
        // Long enough for the change of scene and the first question, which must have been asked
        // once and no more.
        test.RunFor(1.5);

        Assert.Equal(SceneNames.GameScene, test.Game.ActiveScene);
        Assert.Equal(ProbeEntry.Level, MainAppManager.instance!.levelNumber);
        Assert.Equal(1, test.Component<ProbeGame>("GameManager").Asked);
        Assert.Equal(ProbeGame.Caption, QuestionManager.questionText!.Text);
    }

    /// <summary>Games added beside the listed ones: none, enough to fill the third row, one row more, and far more.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(9)]
    [InlineData(40)]
    public void However_many_games_are_listed_every_tile_and_label_is_whole_on_screen_and_clear_of_the_others(int added)
    {
        using var test = TestGame.Start(SceneNames.LevelScreenScene, beforeScene: _ =>
        {
            // Each added game gets its own level number, from 100 up; they are listed in the hook
            // that runs before the scene, so the screen is laid out with them.
            for (var i = 0; i < added; i++)
            {
                MiniGames.Add(new MiniGameEntry(100 + i, "Extra" + i, static () => new ProbeGame(), "Extra " + i, "sprites/levels/level-2"));
            }
        });

        var tiles = test.Game.Objects.Roots.Where(static o => o.GetComponent<ProgressBtnScript>() != null).ToList();
        // The extra one is the play all tile.
        Assert.Equal(TestEntries.Games.Count + added + 1, tiles.Count);
        // Every tile gives two boxes, its button and the pill under its label, so a pill may not
        // cover its own button either.
        var boxes = tiles.SelectMany(static t => new UiElement[] { t.GetComponent<UiButton>()!, t.Children.Single(static c => c.Name == "label pill").GetComponent<UiImage>()! })
            .Select(static e => (Min: e.Center - (e.Size / 2), Max: e.Center + (e.Size / 2)))
            .ToList();
        // The home button joins the boxes, so a full screen of tiles may not run over it.
        var home = test.Component<UiButton>("HomeButton");
        boxes.Add((home.Center - (home.Size / 2), home.Center + (home.Size / 2)));

        // Touching the edge is allowed; the screen is 1024 by 768 design pixels.
        Assert.All(boxes, static b => Assert.True(b.Min.X >= 0 && b.Min.Y >= 0 && b.Max.X <= 1024 && b.Max.Y <= 768, $"{b} is off the screen"));
        for (var i = 0; i < boxes.Count; i++)
        {
            // Starting at i + 1 takes each pair once and never compares a box with itself.
            for (var j = i + 1; j < boxes.Count; j++)
            {
                Assert.False(Overlap(boxes[i], boxes[j]), $"{boxes[i]} overlaps {boxes[j]}");
            }
        }

        var fontSize = tiles[0].Children.Single(static c => c.Name == "label").GetComponent<UiLabel>()!.FontSize;
        // Up to 15 tiles the labels keep their full size; from 16 on they must be smaller to fit.
        Assert.True(tiles.Count <= 15 ? fontSize == LevelScreenSceneBuilder.LabelFontSize : fontSize < LevelScreenSceneBuilder.LabelFontSize, $"{tiles.Count} tiles: labels at {fontSize} px");
    }

    /// <summary>
    /// The comparisons are strict, so boxes that only share an edge are clear of each other: one
    /// ending at 10 and one starting at 10 do not overlap.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;
}
