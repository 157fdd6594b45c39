using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.OnlineStandIn;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The main menu while the 31 cross-promotion images load, each a large picture: the menu keeps drawing. Each
/// press on the play button (held, then let go away from it) must show the button's pressed look and then its
/// normal look again, while the "More games" button has not come yet. Decoding and encoding those pictures on
/// the main thread once froze the screen for many seconds.
/// </summary>
public sealed class CrossPromoLoadWindowTests : IDisposable
{
    private static readonly Vector2 Play = AdWindowRun.PlayButton;
    private static readonly Vector2 Away = new(150, 650);
    private readonly string folder = Directory.CreateTempSubdirectory("lg-promo-load-").FullName;
    private readonly XDisplay display = new();

    public void Dispose()
    {
        display.Dispose();
        // Setting LG_KEEP_SHOTS leaves the captures on disk for looking at after a failure.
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

    [SkippableFact]
    public async Task The_menu_keeps_answering_presses_while_large_images_load()
    {
        Skip.If(display.Name == null || display.Unavailable != null || WindowDriver.Unavailable != null, "no window to drive: " + (display.Unavailable ?? WindowDriver.Unavailable));
        var picture = StandInPictures.Large(9, 2048, 2048);
        await using var server = await StandInServer.StartAsync();
        server.SetFault(StandInDocument.AdConfig, Fault.NotFound);
        server.CrossPromoImage = _ => picture;
        // Holding back the images stretches the loading time, so that presses can fall inside it;
        // the test later demands at least two.
        server.ImageDelay = TimeSpan.FromMilliseconds(250);

        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        // Declared after the server, so it is disposed first; the display goes last, in Dispose.
        using var game = GameProcess.Start(display.Name!, "--mute", "--data-dir", data, "--server", server.BaseUrl, "--quit-after", "120");
        var window = new WindowDriver(display.Name!);
        Assert.True(window.FindWindow("Learning Garden", TimeSpan.FromSeconds(30)), "no window");
        Assert.True(WaitFor(() => Shot(window, "menu") is { } m && Brightness(m) > 0, 20), "the menu never showed");
        Thread.Sleep(1500);

        var answered = 0;
        var ready = false;
        for (var press = 0; press < 40 && !ready; press++)
        {
            var before = Shot(window, "before-" + press)!;
            // Checked before each press, since a press made after the images are in would prove
            // nothing about loading.
            ready = AdWindowRun.ReadyButtonShown(before);
            if (ready)
            {
                break;
            }

            window.Press(Play);
            // Both limits are relative to the capture taken just before. If that measured 600, the
            // held button must fall below 540 and the released one rise above 570.
            Assert.True(WaitFor(() => Shot(window, "held-" + press) is { } s && Brightness(s) < Brightness(before) * 0.9, 2),
                "press " + press + " was not drawn: the menu stopped drawing while the images loaded");
            // The pointer leaves the button before the release, so the press does not count as a
            // click that would leave the menu.
            window.MoveTo(Away);
            window.Release();
            Assert.True(WaitFor(() => Shot(window, "let-go-" + press) is { } s && Brightness(s) > Brightness(before) * 0.95, 2),
                "letting go " + press + " was not drawn");
            answered++;
        }

        Assert.True(answered >= 2, "the images were in before the menu could be pressed twice (" + answered + ")");
        Assert.True(ready || WaitFor(() => Shot(window, "ready") is { } r && AdWindowRun.ReadyButtonShown(r), 60), "the images never all arrived");
        Assert.False(game.HasExited, "the game ended:\n" + game.Output);
    }

    /// <summary>The mean brightness of the play button's middle.</summary>
    private static double Brightness(ImageResult shot)
    {
        long sum = 0;
        // Count serves as a loop over the pixels: the callback adds up the channels and accepts
        // every pixel, so n is the number visited. The mean runs from 0 for black to 765 for
        // white.
        var n = ShotPixels.Count(shot, Play, new Vector2(120, 120), (r, g, b) =>
        {
            sum += r + g + b;
            return true;
        });
        return n == 0 ? 0 : sum / (double)n;
    }

    private ImageResult? Shot(WindowDriver window, string name)
    {
        var file = Path.Combine(folder, name + ".png");
        window.Capture(file);
        return ShotPixels.Load(file);
    }

    /// <summary>
    /// Tries at least once, even with no time allowed. The deadline is looked at only between
    /// tries, so a slow capture can run past it.
    /// </summary>
    private static bool WaitFor(Func<bool> done, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        do
        {
            if (done())
            {
                return true;
            }

            Thread.Sleep(100);
        }
        while (DateTime.UtcNow < until);
        return false;
    }
}
