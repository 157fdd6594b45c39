using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The main menu and the level screen in the real window, each given one quick tap (press and release sent
/// together, as a touchpad tap arrives) on a button, and a screenshot a few seconds later.
/// </summary>
public sealed class QuickTapShot : ShotFixture
{
    /// <summary>The main menu's play button and the level screen's fractions button, in window pixels.</summary>
    public const int PlayX = 512;
    public const int PlayY = 520;
    public const int FractionsX = 150;
    public const int FractionsY = 190;

    public QuickTapShot()
        : base("lg-quick-tap-shot-")
    {
        if (Display.Name == null)
        {
            return;
        }

        FromMenu = WatchedShot("menu", "4", QuickTapAt(PlayX, PlayY), "--scene", "MainMenuScene", "--mute");
        FromLevels = WatchedShot("levels", "4", QuickTapAt(FractionsX, FractionsY), "--scene", "LevelScreenScene", "--mute");
    }

    /// <summary>After a quick tap on the main menu's play button.</summary>
    public ImageResult? FromMenu { get; }

    /// <summary>After a quick tap on the level screen's fractions button.</summary>
    public ImageResult? FromLevels { get; }
}
