/*
 * Checks one shared run of the game in a small window: first that the run succeeded and the
 * screenshot has the requested size, then that the dark square around a round picture stays dark.
 * Both tests read the same fixture and skip when it found no X display.
 */
using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Engine.Core;
using LearningGarden.Scenes;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>Pictures drawn much smaller than their files (the small window uses the small mip levels).</summary>
public sealed class SmallWindowTests : IClassFixture<SmallWindowShot>
{
    private readonly SmallWindowShot shot;

    public SmallWindowTests(SmallWindowShot shot)
    {
        this.shot = shot;
    }

    [SkippableFact]
    public void Opens_at_the_asked_size()
    {
        Skip.If(shot.Display.Name == null, "no X display for the window: " + shot.Display.Unavailable);
        Assert.True(shot.Run?.ExitCode == 0, $"exit {shot.Run?.ExitCode}\n{shot.Run?.Output}\n{shot.Run?.Errors}");
        Assert.NotNull(shot.Image);
        Assert.Equal((SmallWindowShot.Width, SmallWindowShot.Height), (shot.Image.Width, shot.Image.Height));
    }

    [SkippableFact]
    public void A_round_picture_on_a_dark_square_leaves_the_square_dark_around_it()
    {
        Skip.If(shot.Display.Name == null, "no X display for the window: " + shot.Display.Unavailable);
        Assert.NotNull(shot.Image);
        var center = ShotPixels.World(CheckSceneBuilder.HaloPosition);
        // Half the dark square's side in pixels, less 3, so the scan stays off the square's own
        // edge.
        var half = (CheckSceneBuilder.HaloPatchSize.X * Screen.PixelsPerUnit / 2) - 3;

        // the picture's circle fills its square to about 62/64 of the half side
        var clear = (CheckSceneBuilder.HaloSpriteSize * Screen.PixelsPerUnit / 2) + 4;
        var checkedPixels = 0;
        var pale = new List<string>();
        for (var y = -half; y <= half; y++)
        {
            for (var x = -half; x <= half; x++)
            {
                // Points within the circle plus its 4 pixel margin are skipped, which leaves
                // mainly the corners of the square to be judged.
                if (MathF.Sqrt((x * x) + (y * y)) < clear)
                {
                    continue;
                }

                var at = center + new Vector2(x, y);
                var (r, g, b) = ShotPixels.ColorAt(shot.Image, at);
                checkedPixels++;
                if (Math.Max(r, Math.Max(g, b)) > 48)
                {
                    pale.Add($"{at}=({r},{g},{b})");
                }
            }
        }

        // If the circle's margin covered the whole scan, no pixel would be judged and the list of
        // pale ones would be empty, so a minimum count is required first.
        Assert.True(checkedPixels > 1000, $"only {checkedPixels} pixels checked");
        Assert.True(pale.Count == 0, $"{pale.Count} pale pixels around the picture: {string.Join(" ", pale.Take(12))}");
    }
}
