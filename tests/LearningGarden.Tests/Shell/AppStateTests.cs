/*
 * Runs the real scenes to check what the shell keeps and shows: screen scaling, the single app
 * state with its level, the title's drop, the store platform and the presence of assets. Most
 * tests start a TestGame on a scene, let some game time pass and then read the live objects.
 * MainAppManager.instance outlives scene changes, which is why several tests look at it after
 * loading another scene.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Rendering;
using LearningGarden.Engine.Tweening;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Shell;

public class AppStateTests
{
    /// <summary>
    /// The ratios are taken against 1024 by 768 and the camera size is the height divided by 200.
    /// For 1280 by 720 that gives 1280 / 1024 = 1.25, 720 / 768 = 0.9375 and 720 / 200 = 3.6.
    /// </summary>
    [Theory]
    [InlineData(1024, 768, 1f, 1f, 3.84f)]
    [InlineData(2048, 1536, 2f, 2f, 7.68f)]
    [InlineData(1280, 720, 1.25f, 0.9375f, 3.6f)]
    public void The_screen_scaler_follows_the_screen_size(int width, int height, float widthRatio, float heightRatio, float orthographicSize)
    {
        // The game is built directly here because the test has to choose the screen size.
        using var game = GameSetup.Create(new GameOptions
        {
            AssetsRoot = GameSetup.FindAssets(),
            ScreenWidth = width,
            ScreenHeight = height,
            Logger = new Logger { ToConsole = false },
        });
        game.LoadSceneNow(SceneNames.MainMenuScene);
        game.RunFrames(2);

        var scaler = game.FindComponent<ScreenScaler>()!;
        Assert.Equal(widthRatio, scaler.provideWidthRatio(), 5);
        Assert.Equal(heightRatio, scaler.provideHeightRatio(), 5);
        Assert.Equal(orthographicSize, game.MainCamera!.OrthographicSize, 5);
        Assert.Equal(new System.Numerics.Vector3(widthRatio, heightRatio, 1), scaler.GameObject.LocalScale);
    }

    [Fact]
    public void A_later_app_state_removes_itself_and_the_first_keeps_the_level()
    {
        using var test = TestGame.Start(SceneNames.MainMenuScene);
        var first = MainAppManager.instance!;
        first.setLevel(7);

        test.Game.LoadSceneNow(SceneNames.LevelScreenScene);
        test.RunFor(0.1);
        // Coming back to the main menu brings in a second app state, which must give way to the
        // one that holds level 7.
        test.Game.LoadSceneNow(SceneNames.MainMenuScene);
        test.RunFor(0.1);

        Assert.Same(first, MainAppManager.instance);
        Assert.Equal(7, MainAppManager.instance!.getLevel());
        // Checking the instance is not enough: a leftover duplicate would still show up as a
        // second root object.
        Assert.Single(test.Game.Objects.Roots, r => r.Name == "MainAppManager");
    }

    [Fact]
    public void The_game_scene_opened_before_any_level_was_chosen_plays_level_0()
    {
        using var test = TestGame.Start(SceneNames.GameScene);
        test.RunFor(0.1);

        Assert.Equal(0, MainAppManager.instance!.levelNumber);
        var drawn = test.Component<GameDecider>("GameManager").randomGame;
        // Level 0 draws a game at random, so the test can only check the range from 1 to 11.
        Assert.InRange(drawn, 1, 11);
    }

    [Fact]
    public void A_start_level_is_where_the_first_app_state_begins()
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: 12);
        test.RunFor(0.1);

        Assert.Equal(12, test.Component<GameDecider>("GameManager").randomGame);
    }

    [Fact]
    public void The_title_drops_in_from_above_to_its_place_in_one_second()
    {
        using var test = TestGame.Start(SceneNames.MainMenuScene);
        var title = test.Object("title");

        test.Frame();
        Assert.True(title.Position.Y > 10f);

        test.RunFor(1.0);
        // The comparison is exact, so the tween has to finish on the target itself and not merely
        // close to it.
        Assert.Equal(Scenes.MainMenuSceneBuilder.TitlePosition, title.Position);
    }

    [Theory]
    [InlineData(0.25)]
    [InlineData(0.5)]
    [InlineData(0.75)]
    public void The_title_follows_the_spring_curve_over_its_second(double at)
    {
        using var test = TestGame.Start(SceneNames.MainMenuScene);
        var title = test.Object("title");
        var target = Scenes.MainMenuSceneBuilder.TitlePosition.Y;

        // Frames of 0.01 s add up to the sampled times, for example 25 frames for 0.25 s; a
        // coarser step would sample the curve at another moment.
        test.Game.RunFor(at, frame: 0.01);

        // The spring value is the share of the way from StartY to the target, so 0 gives StartY
        // and 1 gives the target.
        var expected = TitleTween.StartY + ((target - TitleTween.StartY) * Easing.Get("spring")((float)at));
        Assert.Equal(expected, title.Position.Y, 3);
    }

    [Fact]
    public void The_store_platform_is_read_from_the_settings()
    {
        using var test = TestGame.Start(SceneNames.MainMenuScene);

        Assert.Equal("iOS", KeySettings.platform);
        Assert.NotNull(KeySettings.instance);
    }

    [Fact]
    public void Every_picture_and_clip_the_screens_name_is_among_the_assets()
    {
        using var test = TestGame.Start(SceneNames.MainMenuScene);
        foreach (var scene in new[] { SceneNames.LevelScreenScene, SceneNames.GameScene, SceneNames.MainMenuScene })
        {
            test.Game.LoadSceneNow(scene);
            test.RunFor(0.1);
        }

        // Missing files are found through the log, so this check depends on the wording of that
        // message and on the log keeping lines from every scene visited.
        Assert.DoesNotContain(test.Game.Logger.Lines, l => l.StartsWith("Missing resource", StringComparison.Ordinal));
        // This looks at the renderers present after the last load, and names the object whose
        // sprite is empty.
        Assert.All(test.Game.Render.World.OfType<SpriteRenderer>(), s => Assert.False(s.Sprite.IsEmpty, s.GameObject.Name));
    }
}
