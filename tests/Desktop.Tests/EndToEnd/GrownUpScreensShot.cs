using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// Screenshots of the grown-ups' screens in the real window: the settings screen, the settings screen
/// after a tap on its rating button (the gate's panel), and the credits screen.
/// </summary>
public sealed class GrownUpScreensShot : ShotFixture
{
    /// <summary>Where the rating button sits, in window pixels of the 1024 by 768 window.</summary>
    public const int RateX = 137;
    public const int RateY = 220;

    public GrownUpScreensShot()
        : base("lg-grownup-shot-")
    {
        if (Display.Name == null)
        {
            return;
        }

        Settings = Shot("settings", "1.5", "--scene", "SettingScreen", "--mute");
        Credits = Shot("credits", "1.5", "--scene", "CreditScreen", "--mute");
        Gate = WatchedShot("gate", "4", TapAt(RateX, RateY), "--scene", "SettingScreen", "--mute");
    }

    public ImageResult? Settings { get; }

    public ImageResult? Credits { get; }

    public ImageResult? Gate { get; }
}
