using LearningGarden;
using LearningGarden.Desktop;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Storage;
using LearningGarden.Shell;

if (!LaunchOptions.TryParse(args, out var launch, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.Write(LaunchOptions.Usage);
    return 2;
}

if (launch.Help)
{
    Console.Write(LaunchOptions.Usage);
    return 0;
}

var assets = GameSetup.FindAssets();
var data = DataFolder.Resolve(launch.DataDir, Environment.GetEnvironmentVariable);
var settings = GameSettings.FromAssets(assets);
using var game = GameSetup.Create(new GameOptions
{
    AssetsRoot = assets,
    DataFolder = data,
    OpenUrls = true,
    StartLocalTime = DateTime.Now,
    ApplicationIdentifier = settings.Text("app/identifier", "org.learninggarden.game"),
    DownloadTimeout = TimeSpan.FromSeconds(settings.Number("network/downloadTimeoutSeconds", 10f)),
    SceneTapGuardSeconds = settings.Number("transitions/tapGuardSeconds", 0.35f),
});
game.Logger.AttachFile(Path.Combine(data, "learning-garden.log"));

var scene = launch.Scene ?? GameSetup.FirstScene;
if (!game.HasScene(scene))
{
    if (launch.Scene != null)
    {
        Console.Error.WriteLine($"Unknown scene '{launch.Scene}'.");
        return 2;
    }

    game.Logger.Info($"Scene '{scene}' is not built yet: the window opens empty.");
}

StartLevel.Value = launch.Level;
var host = new DesktopHost(game, new HostOptions
{
    Fullscreen = launch.Fullscreen,
    Width = launch.Size?.Width ?? 1024,
    Height = launch.Size?.Height ?? 768,
    Mute = launch.Mute,
    StartScene = game.HasScene(scene) ? scene : null,
    ScreenshotFile = launch.Screenshot,
    ScreenshotAfter = launch.ScreenshotAfter,
    QuitAfter = launch.QuitAfter,
    FontFolder = assets == null ? null : Path.Combine(assets, "fonts"),
    IconFile = assets == null ? null : Path.Combine(assets, "sprites", "stickers", "sticker-0.png"),
});
var status = host.Run();
game.Logger.Close();
return status;
