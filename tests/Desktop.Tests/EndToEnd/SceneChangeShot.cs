using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// Screenshots of a scene change in the real window: the settings screen, a tap on its close button
/// (back to the main menu) or none, then a screenshot at a set game time. One run fades over several seconds,
/// so the shot falls inside the fade wherever the tap lands; the other fades over the usual time.
/// </summary>
public sealed class SceneChangeShot : ShotFixture
{
    /// <summary>Where the settings screen's close button sits, in window pixels of the 1024 by 768 window.</summary>
    public const int CloseX = 950;
    public const int CloseY = 72;

    /// <summary>Game time of the screenshots: a few seconds after the tap.</summary>
    public const string ShotAfter = "4";

    /// <summary>The long fade's time: at the shot, the old screen is partly gone.</summary>
    public const string LongFade = "8";

    public SceneChangeShot()
        : base("lg-scene-change-shot-")
    {
        if (Display.Name == null)
        {
            return;
        }

        var close = TapAt(CloseX, CloseY);
        Before = WatchedShot("before", ShotAfter, touch: null, "--scene", "SettingScreen", "--mute");
        Menu = WatchedShot("menu", ShotAfter, touch: null, "--scene", "MainMenuScene", "--mute");
        During = WatchedShot("during", ShotAfter, close, "--scene", "SettingScreen", "--mute", "--setting", "transitions/crossFadeSeconds=" + LongFade);
        After = WatchedShot("after", ShotAfter, close, "--scene", "SettingScreen", "--mute");
    }

    /// <summary>The settings screen, untouched.</summary>
    public ImageResult? Before { get; }

    /// <summary>The main menu, started on directly.</summary>
    public ImageResult? Menu { get; }

    /// <summary>After the tap, with the long fade.</summary>
    public ImageResult? During { get; }

    /// <summary>After the tap, with the usual fade, long over.</summary>
    public ImageResult? After { get; }
}
