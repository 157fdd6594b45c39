/*
 * Starts a local server and the game as a separate process, plays a fixed series of taps and keeps
 * the screenshots for the tests to judge. All of this happens in the constructor, so the run is
 * over before the first test reads a picture. Play polls the log and the screen for the moments it
 * can recognise and sleeps for fixed times elsewhere. When it gives up early the later shots stay
 * null, and Require turns that into a skip or a failure. Dispose ends the process and clears the
 * folder.
 */
using System.Diagnostics;
using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.OnlineStandIn;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// One run of the game in its window against the stand-in server, played as a child would: play, the
/// sums level, every answer button in turn until the right one. The ad is due after one question, and
/// the banner network has all the weight. Screenshots of the question, the ad, the ad after taps on
/// what lies beneath it, and the question after its close.
/// </summary>
public sealed class AdWindowRun : IDisposable
{
    /// <summary>
    /// Taps are given in design pixels, the same units that ShotPixels.World returns for the answer
    /// buttons.
    /// </summary>
    public static readonly Vector2 PlayButton = new(512, 520);
    public static readonly Vector2 SumsLevel = new(512, 610);
    public static readonly Vector2 BackButton = new(52, 48);

    private readonly string folder = Directory.CreateTempSubdirectory("lg-ad-window-").FullName;
    private readonly Process? game;

    public AdWindowRun()
    {
        Display = new XDisplay();
        // A missing display or a missing window driver ends the constructor early instead of
        // throwing. Server, game and shots then stay null, and the tests are skipped through
        // Require.
        Unavailable = Display.Unavailable ?? WindowDriver.Unavailable;
        if (Display.Name == null || Unavailable != null)
        {
            return;
        }

        Server = StandInServer.StartAsync().GetAwaiter().GetResult();
        // The configuration is set before the process starts, so the game cannot ask for it too
        // early.
        Server.AdConfig = """{"update":"e2e","interstitial":{"admob":99,"saVideo":0,"saIntertitial":0,"UnityIntertitial":0,"UnityVideo":0},"banners":{"admobBanner":true,"saBanner":false}}""";
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        LogFile = Path.Combine(data, "learning-garden.log");
        var info = new ProcessStartInfo("dotnet") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        // The close button's delay is cut to one second because Play waits only about that long
        // before tapping it. The quit time ends the game by itself if nothing else does.
        foreach (var a in new[]
        {
            GameRun.GamePath, "--mute", "--data-dir", data, "--server", Server.BaseUrl, "--quit-after", "150",
            "--setting", "ads/numberOfActivitiesBetweenAds=1", "--setting", "ads/closeButtonDelaySeconds=1",
        })
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = Display.Name;
        game = Process.Start(info);
        // Both streams are redirected, so they must be drained or a full pipe would block the
        // game. The handlers drop the text because the run is followed through the log file.
        game!.OutputDataReceived += (_, _) => { };
        game.ErrorDataReceived += (_, _) => { };
        game.BeginOutputReadLine();
        game.BeginErrorReadLine();
        Play(new WindowDriver(Display.Name));
    }

    public XDisplay Display { get; }

    public string? Unavailable { get; }

    /// <summary>A shot the run took, or a skip when there is no window to drive.</summary>
    public ImageResult Require(ImageResult? shot, string what)
    {
        // The order matters: without a window the test is skipped, but a shot missing from a run
        // that did have one is a failure, reported with the log.
        Skip.If(Display.Name == null || Unavailable != null, "no window to drive: " + Unavailable);
        Assert.True(shot != null, what + " was never seen; log:\n" + Log);
        return shot;
    }

    public StandInServer? Server { get; }

    public string? LogFile { get; }

    public ImageResult? Menu { get; private set; }

    public ImageResult? Panel { get; private set; }

    public ImageResult? MenuAfterPanel { get; private set; }

    public ImageResult? Question { get; private set; }

    public ImageResult? Ad { get; private set; }

    public ImageResult? AdAfterTaps { get; private set; }

    public ImageResult? NextQuestion { get; private set; }

    /// <summary>
    /// The file is read again on each access, and the text may have grown in between. Code that
    /// compares positions should keep one copy.
    /// </summary>
    public string Log => LogFile != null && File.Exists(LogFile) ? ReadShared(LogFile) : string.Empty;

    public static bool AdPink(byte r, byte g, byte b) => r > 200 && g < 70 && b is > 130 and < 190;

    public static bool DarkText(byte r, byte g, byte b) => r + g + b < 250 && b > r;

    private void Play(WindowDriver window)
    {
        // Without the window or this log line there is nothing to play, so the method returns with
        // no shots taken.
        if (!window.FindWindow("Learning Garden", TimeSpan.FromSeconds(30)) || !WaitFor(() => Log.Contains("Init Admob"), 20))
        {
            return;
        }

        // The cross-promotion images come from the stand-in too: the button shows once all 31 are in.
        if (WaitFor(() => Shot(window, "menu.png") is { } m && ReadyButtonShown(m) && (Menu = m) != null, 20))
        {
            window.Tap(Scenes.CrossPromoObjects.ReadyCenter);
            Thread.Sleep(1500);
            Panel = Shot(window, "panel.png");
            window.Tap(Scenes.CrossPromoObjects.CloseCenter);
            Thread.Sleep(1000);
            MenuAfterPanel = Shot(window, "menu-after-panel.png");
        }

        window.Tap(PlayButton);
        Thread.Sleep(1500);
        window.Tap(SumsLevel);
        Thread.Sleep(5000);
        Question = Shot(window, "question.png");

        // Nothing here knows which answer is right, so all the buttons are tapped, with no stop
        // after a hit.
        foreach (var button in AddSubtractLayout.AnswerButtons)
        {
            window.Tap(ShotPixels.World(button));
            Thread.Sleep(1500);
        }

        if (!WaitFor(() => Shot(window, "ad.png") is { } s && CentrePink(s) && (Ad = s) != null, 20))
        {
            return;
        }

        // These taps are meant to reach nothing. The pause after them gives a tap that did get
        // through time to show in the picture and in the log.
        window.Tap(BackButton);
        foreach (var button in AddSubtractLayout.AnswerButtons)
        {
            window.Tap(ShotPixels.World(button));
        }

        Thread.Sleep(1000);
        AdAfterTaps = Shot(window, "ad-after-taps.png");
        window.Tap(Engine.Ads.AdOverlay.CloseCenter);
        // The result of this wait is not used. The shot is taken again four seconds later in
        // either case, so NextQuestion can also hold a screen on which the ad never closed, and
        // the tests must check for that.
        WaitFor(() => Shot(window, "next.png") is { } s && !CentrePink(s) && Log.Contains("Reset Game") && (NextQuestion = s) != null, 10);
        Thread.Sleep(4000);
        NextQuestion = Shot(window, "next.png");
    }

    public static bool ReadyPurple(byte r, byte g, byte b) => r is > 110 and < 170 && g is > 70 and < 130 && b > 160;

    public static bool ReadyButtonShown(ImageResult image) =>
        ShotPixels.Count(image, Scenes.CrossPromoObjects.ReadyCenter, new Vector2(150, 60), ReadyPurple) > 1500;

    /// <summary>
    /// A box of 200 by 200 holds about 40,000 pixels, so roughly three quarters must be pink.
    /// </summary>
    public static bool CentrePink(ImageResult image) => ShotPixels.Count(image, new Vector2(300, 300), new Vector2(200, 200), AdPink) > 30000;

    private ImageResult? Shot(WindowDriver window, string name)
    {
        var file = Path.Combine(folder, name);
        window.Capture(file);
        return ShotPixels.Load(file);
    }

    private static bool WaitFor(Func<bool> done, double seconds)
    {
        // The condition is tried about every half second and not once more after the time is up,
        // so a wait of zero seconds returns false without trying it.
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (DateTime.UtcNow < until)
        {
            if (done())
            {
                return true;
            }

            Thread.Sleep(500);
        }

        return false;
    }

    private static string ReadShared(string file)
    {
        // The game still has the log open for writing, so the read has to allow other writers.
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    public void Dispose()
    {
        // The game is stopped before the server and the display it uses. The pattern also covers a
        // run that never started, where game is null.
        if (game is { HasExited: false })
        {
            game.Kill(entireProcessTree: true);
            game.WaitForExit(5000);
        }

        game?.Dispose();
        Server?.DisposeAsync().AsTask().GetAwaiter().GetResult();
        Display.Dispose();
        // Setting this variable keeps the screenshots, the data and the log for a look after a
        // failure. Otherwise the folder goes, and a file that cannot be deleted does not fail the
        // tests.
        if (Environment.GetEnvironmentVariable("LG_KEEP_SHOTS") == null)
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }
}
