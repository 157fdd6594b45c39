/*
 * Runs the desktop game with the probe mini-game added, in a muted 1024 by 768 window driven by
 * the launch options, and returns the host's result as the exit code.
 */
using LearningGarden;
using LearningGarden.Desktop;
using LearningGarden.Engine.Core;
using LearningGarden.Scenes;
using LearningGarden.Shell;
using LearningGarden.Tests.Games.Probe;

// Only what the window tests pass: --scene, --level, --data-dir, --screenshot, --screenshot-after, --quit-after.
if (!LaunchOptions.TryParse(args, out var launch, out var error))
{
    Console.Error.WriteLine(error);
    // Bad arguments end the run here with exit code 2, before any game or host exists.
    return 2;
}

// May be null; the font folder below then stays null too, because Path.Combine would throw on it.
var assets = GameSetup.FindAssets();
// Disposed only when the program ends, so the game outlives the host's run.
using var game = GameSetup.Create(new GameOptions { AssetsRoot = assets, DataFolder = launch.DataDir, StartLocalTime = DateTime.Now });
MiniGames.Add(ProbeEntry.Entry);
StartLevel.Value = launch.Level;
var host = new DesktopHost(game, new HostOptions
{
    Width = 1024,
    Height = 768,
    Mute = true,
    StartScene = launch.Scene ?? GameSetup.FirstScene,
    ScreenshotFile = launch.Screenshot,
    ScreenshotAfter = launch.ScreenshotAfter,
    QuitAfter = launch.QuitAfter,
    CrossFadeSeconds = GameSettings.Current.Transitions.CrossFadeSeconds,
    FontFolder = assets == null ? null : Path.Combine(assets, "fonts"),
});
return host.Run();
