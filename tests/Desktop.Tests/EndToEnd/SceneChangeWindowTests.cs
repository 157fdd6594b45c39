using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>A scene change in the window: the old screen fades out over the new one, then is gone.</summary>
public sealed class SceneChangeWindowTests : IClassFixture<SceneChangeShot>
{
    /// <summary>Plain sky on both screens: lavender on the settings screen, blue on the main menu.</summary>
    private static readonly Vector2[] Sky = [new(600, 340), new(80, 330), new(950, 330)];

    private readonly SceneChangeShot shots;

    public SceneChangeWindowTests(SceneChangeShot shots)
    {
        this.shots = shots;
    }


    /// <summary>How much of the settings screen a shot still shows at a sky point: 1 all of it, 0 none (the main menu alone).</summary>
    private float OldShare(ImageResult shot, Vector2 at)
    {
        var old = ShotPixels.ColorAt(shots.Require(shots.Before, "the settings screen"), at);
        var menu = ShotPixels.ColorAt(shots.Require(shots.Menu, "the main menu"), at);
        var seen = ShotPixels.ColorAt(shot, at);
        Assert.True(old.R - menu.R > 30, $"the two skies differ at {at}: {old} and {menu}");
        return (seen.R - menu.R) / (float)(old.R - menu.R);
    }

    [SkippableFact]
    public void Shortly_after_a_tap_changes_the_scene_both_screens_show_mixed()
    {
        var during = shots.Require(shots.During, "the shot during the fade");
        foreach (var at in Sky)
        {
            var share = OldShare(during, at);
            Assert.True(share is > 0.15f and < 0.95f, $"at {at} the old screen shows {share:0.00}: it should be partly faded out");
        }
    }

    [SkippableFact]
    public void After_the_fade_the_new_scene_shows_alone()
    {
        var after = shots.Require(shots.After, "the shot after the fade");
        foreach (var at in Sky)
        {
            var share = OldShare(after, at);
            Assert.True(Math.Abs(share) < 0.06f, $"at {at} the old screen still shows {share:0.00} after the fade");
        }
    }
}
