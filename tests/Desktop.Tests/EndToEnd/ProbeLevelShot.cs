using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The game with the test project's probe game listed, in the real window: the level screen as it opens, and the
/// screen a few seconds after a tap on the probe's tile.
/// </summary>
public sealed class ProbeLevelShot : ShotFixture
{
    /// <summary>The probe's tile, third in the last row of fourteen, and the fractions tile, first in the first, in window pixels.</summary>
    public const int ProbeX = 602;
    public const int ProbeY = 610;
    public const int FractionsX = 152;
    public const int FractionsY = 190;

    public ProbeLevelShot()
        : base("lg-probe-level-shot-")
    {
        if (Display.Name == null)
        {
            return;
        }

        Levels = WatchedShot("levels", "1.5", touch: null, "--scene", "LevelScreenScene");
        Tapped = WatchedShot("tapped", "4", QuickTapAt(ProbeX, ProbeY), "--scene", "LevelScreenScene");
    }

    /// <summary>The level screen, untouched.</summary>
    public ImageResult? Levels { get; }

    /// <summary>After a tap on the probe's tile.</summary>
    public ImageResult? Tapped { get; }

    protected override string ProgramPath => Path.Combine(AppContext.BaseDirectory, "LearningGarden.ProbeWindow.dll");
}
