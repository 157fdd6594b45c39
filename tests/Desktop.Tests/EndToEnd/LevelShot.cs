using System.Globalization;
using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Runs the game once on the game scene of one level and keeps a screenshot taken after a while.</summary>
public abstract class LevelShot : GameShot
{
    protected LevelShot(int level, string secondsBeforeShot)
        : base("lg-level-shot-", secondsBeforeShot, "--scene", "GameScene", "--level", level.ToString(CultureInfo.InvariantCulture), "--mute")
    {
    }

    /// <summary>The screenshot, or a skip when there is no display.</summary>
    public ImageResult Require()
    {
        Skip.If(Display.Name == null, "no X display for the window: " + Display.Unavailable);
        Assert.NotNull(Run);
        Assert.True(Run.ExitCode == 0, $"exit {Run.ExitCode}\n{Run.Output}\n{Run.Errors}");
        Assert.NotNull(Image);
        return Image;
    }
}
