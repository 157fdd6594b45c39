/*
 * Holds the scene names as constants, so that a button leaving a screen, a direct LoadScene call
 * and a check against the name SceneLoaded delivers all use the same string.
 */
namespace LearningGarden.Shell;

/// <summary>The scenes, by the names they are loaded with.</summary>
public static class SceneNames
{
    public const string MainMenuScene = "MainMenuScene";
    public const string LevelScreenScene = "LevelScreenScene";
    public const string GameScene = "GameScene";
    public const string StickerScene = "StickerScene";
    public const string SettingScreen = "SettingScreen";
    public const string CreditScreen = "CreditScreen";
    public const string GrownUpsScene = "GrownUpsScene";
    public const string GoodbyeScene = "GoodbyeScene";
    public const string AccessScene = "AccessScene";
}
