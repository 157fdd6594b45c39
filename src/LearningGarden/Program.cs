/*
 * Turns the command line into a running game window and returns the process exit code. Launch
 * options, data folder and screenshot path are checked first; a refusal prints to standard error
 * and returns 2 before any game exists. The data folder lock then decides whether the game can
 * save: with it, the log file and the save writer are attached, without it the game plays unsaved.
 * The game is built next, launch choices are applied, and DesktopHost runs it until it returns a
 * status.
 */
using LearningGarden;
using LearningGarden.Desktop;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Net;
using LearningGarden.Engine.Storage;
using LearningGarden.Shell;

// Before any other thread starts.
DesktopHost.PrepareProcess();
var parsed = LaunchOptions.TryParse(args, out var launch, out var error);
if (!parsed)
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

// An unusable folder ends the start only if it was given at launch; a default one falls through to
// the last branch of the log setup below and the game plays unsaved.
var choice = DataFolder.Check(launch.DataDir, Environment.GetEnvironmentVariable);
if (!choice.IsUsable && choice.Given)
{
    Console.Error.WriteLine($"learning-garden: the data folder {choice.Path} {choice.Problem}.");
    return 2;
}

if (launch.Screenshot != null && FolderCheck.PrepareOutputFile(launch.Screenshot) is { } screenshotProblem)
{
    Console.Error.WriteLine($"learning-garden: the screenshot file {launch.Screenshot} {screenshotProblem}.");
    return 2;
}

var lockProblem = "";
var heldElsewhere = false;
// Held until the program ends. Using declarations are disposed in reverse order, so the game
// declared below goes before the lock that guards its file writes.
using var folderLock = choice.IsUsable ? DataFolderLock.TryAcquire(choice.Path, out lockProblem, out heldElsewhere) : null;
// With Given and heldElsewhere both false, a failed lock does not end the start: the game goes on
// without saving.
if (choice.IsUsable && folderLock == null && (choice.Given || heldElsewhere))
{
    Console.Error.WriteLine($"learning-garden: {lockProblem}.");
    return 2;
}

// The log is attached before anything else can log, so every line of the start reaches it.
var logger = new Logger();
string? data = null;
if (folderLock != null)
{
    data = choice.Path;
    logger.AttachFile(Path.Combine(data, "learning-garden.log"), ownFile: true);
    // Done after locking, since a temporary file in an unlocked folder could belong to another
    // instance's save in progress.
    if (AtomicFile.RemoveStrayTemporaries(data) is var removed and > 0)
    {
        logger.Info($"Removed {removed} temporary file(s) left by an interrupted save in {data}");
    }

    // A folder removed under the game is made again with its lock; the log then begins anew there.
    var logFile = Path.Combine(data, "learning-garden.log");
    folderLock.Watch(TimeSpan.FromSeconds(1), logger.Info, () => logger.AttachFile(logFile, ownFile: true));
}
else if (choice.IsUsable)
{
    // Needs a non-empty reason from TryAcquire, since indexing its first letter throws on an empty
    // string.
    logger.Info($"{char.ToUpperInvariant(lockProblem[0])}{lockProblem[1..]}: playing without saving.");
}
else
{
    logger.Info($"The data folder {choice.Path} {choice.Problem}: playing without saving.");
}

var assets = GameSetup.FindAssets();
var settings = GameSettings.FromAssets(assets, launch.Settings);
var startedAt = DateTime.Now;
// DataFolder and FileWriter both depend on the lock: without it each is null, so the game gets
// neither a folder nor a writer.
using var game = GameSetup.Create(new GameOptions
{
    AssetsRoot = assets,
    Logger = logger,
    DataFolder = data,
    FileWriter = folderLock?.Guard(static (path, bytes) => AtomicFile.WriteAllBytes(path, bytes)),
    OpenUrls = true,
    StartLocalTime = startedAt,
    StartUptime = TimeSpan.FromMilliseconds(Environment.TickCount64),

    // Draws made before any question reseeds (play all's first game) differ from one start to the next.
    Seed = unchecked((int)startedAt.Ticks),
    ApplicationIdentifier = settings.Text("app/identifier", "org.learninggarden.game"),
    DownloadTimeout = TimeSpan.FromSeconds(settings.Number("network/downloadTimeoutSeconds", 10f)),
    DownloadLimits = new DownloadLimits
    {
        MaxBodyBytes = (long)settings.Number("network/maxBodyBytes", DownloadLimits.Default.MaxBodyBytes),
        MaxImagePixels = (long)settings.Number("network/maxImagePixels", DownloadLimits.Default.MaxImagePixels),
        MaxRedirects = (int)settings.Number("network/maxRedirects", DownloadLimits.Default.MaxRedirects),
    },
    SceneTapGuardSeconds = settings.Transitions.TapGuardSeconds,
});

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
LearningGarden.Ads.RemoteAddress.Base = launch.Server;
// The same launch settings already shaped the local settings value; they go to GameSettings too,
// before CrossFadeSeconds is read from GameSettings.Current.
foreach (var (path, value) in launch.Settings)
{
    GameSettings.Override(path, value);
}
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
    CrossFadeSeconds = GameSettings.Current.Transitions.CrossFadeSeconds,
    FontFolder = assets == null ? null : Path.Combine(assets, "fonts"),
    IconFile = assets == null ? null : Path.Combine(assets, "icons", "learning-garden-256.png"),
});
var status = host.Run();
game.Logger.Close();
return status;
