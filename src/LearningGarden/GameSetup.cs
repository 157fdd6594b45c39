using LearningGarden.Engine.Core;
using LearningGarden.Scenes;
using LearningGarden.Shell;

namespace LearningGarden;

/// <summary>Makes a running game with every screen registered; the window and the tests start here.</summary>
public static class GameSetup
{
    public const string FirstScene = SceneNames.MainMenuScene;

    public static Game Create(GameOptions options)
    {
        var game = new Game(options);
        RegisterScenes(game);
        SceneFade.Attach(game, CheckSceneBuilder.Name);

        // Read at every scene, so a choice made in the access panel holds from the next screen on.
        game.SceneLoaded += _ => AccessSettings.Apply(game);
        return game;
    }

    /// <summary>Registers each screen's builder by its scene name.</summary>
    public static void RegisterScenes(Game game)
    {
        game.RegisterScene(SceneNames.MainMenuScene, MainMenuSceneBuilder.Build);
        game.RegisterScene(SceneNames.LevelScreenScene, LevelScreenSceneBuilder.Build);
        game.RegisterScene(SceneNames.GameScene, GameSceneBuilder.Build);
        game.RegisterScene(SceneNames.StickerScene, StickerSceneBuilder.Build);
        game.RegisterScene(SceneNames.SettingScreen, SettingScreenSceneBuilder.Build);
        game.RegisterScene(SceneNames.CreditScreen, CreditScreenSceneBuilder.Build);
        game.RegisterScene(SceneNames.GrownUpsScene, GrownUpsSceneBuilder.Build);
        game.RegisterScene(SceneNames.GoodbyeScene, GoodbyeSceneBuilder.Build);
        game.RegisterScene(SceneNames.AccessScene, AccessSceneBuilder.Build);

        // A development aid showing one of every drawable kind; reachable by --scene only.
        game.RegisterScene(CheckSceneBuilder.Name, CheckSceneBuilder.Build);
    }

    /// <summary>
    /// The assets folder: next to the program when installed, in Resources/ of a macOS app bundle
    /// (the program is in Contents/MacOS), else found upwards from it (a checkout).
    /// </summary>
    public static string? FindAssets(string? start = null)
    {
        var dir = new DirectoryInfo(start ?? AppContext.BaseDirectory);
        while (dir != null)
        {
            foreach (var candidate in (string[])[Path.Combine(dir.FullName, "assets"), Path.Combine(dir.FullName, "Resources", "assets")])
            {
                if (File.Exists(Path.Combine(candidate, "settings.json")) || Directory.Exists(Path.Combine(candidate, "audio")))
                {
                    return candidate;
                }
            }

            dir = dir.Parent;
        }

        return null;
    }
}
