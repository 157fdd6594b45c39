using System.Globalization;
using System.Numerics;
using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Where the focus ring was, the screen is drawn again when it moves on: no edge of it is left behind.</summary>
public sealed class FocusRingTrailWindowTests
{
    // The first level tile ("Fractions") spans about x 80 to 222, y 118 to 300 with its label.
    private const float TileLeft = 80f;
    private const float TileMiddleY = 200f;

    [SkippableFact]
    public void The_ring_scanned_off_the_first_level_leaves_no_edge_beside_it()
    {
        using var display = new XDisplay();
        Skip.If(display.Name == null || display.Unavailable != null, "no X display for the window: " + display.Unavailable);
        var folder = Directory.CreateTempSubdirectory("lg-ring-trail-").FullName;
        var file = Path.Combine(folder, "moved.png");

        // Scanning shows the ring on the first level from the first frame, drawn whole; it moves on after a second.
        var run = GameRun.Start(display.Name!, "--scene", "LevelScreenScene", "--screenshot", file, "--screenshot-after", "1.6",
            "--mute", "--data-dir", Path.Combine(folder, "data"),
            "--setting", "access/switchScanning=true", "--setting", "access/scanSeconds=" + 1.ToString(CultureInfo.InvariantCulture));
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var shot = ShotPixels.Load(file) ?? throw new InvalidOperationException("no screenshot");

        // Left of the tile, out to where the ring's black edge reached, only sky: no dark pixel.
        var dark = ShotPixels.Count(shot, new Vector2(TileLeft - 36f, TileMiddleY), new Vector2(20f, 120f), (r, g, b) => r + g + b < 360);
        Assert.True(dark == 0, $"{dark} dark pixels left where the ring was ({file})");
        Directory.Delete(folder, recursive: true);
    }
}
