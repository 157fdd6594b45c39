/*
 * Judges the pictures and the log of one finished run, which the collection shares between the
 * tests. No test drives the game, so their order does not matter. Each one gets its shot through
 * Require, which skips or fails when there is none, then counts pixels of a known colour and
 * compares where certain lines stand in the log.
 */
using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Engine.Ads;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>An interstitial between two questions in the real window, served by the stand-in server.</summary>
[Collection(AdWindowCollection.Name)]
public sealed class AdWindowTests
{
    private readonly AdWindowRun run;

    public AdWindowTests(AdWindowRun run)
    {
        this.run = run;
    }

    private static bool Dark(byte r, byte g, byte b) => r + g + b < 90;

    [SkippableFact]
    public void The_interstitial_covers_the_whole_screen_after_the_first_question()
    {
        var ad = run.Require(run.Ad, "the ad");
        run.Require(run.Question, "the first question");
        // The box is centred, so taking 20 off its size leaves out 10 pixels at each side and
        // keeps the picture's border out of the count.
        Assert.True(ShotPixels.Count(ad, new Vector2(512, 384), AdOverlay.PictureBox - new Vector2(20, 20), AdWindowRun.AdPink) > 300000);

        // Around the picture the game is darkened to almost black, the caption band included.
        foreach (var corner in new[] { new Vector2(20, 740), new Vector2(1000, 740), new Vector2(512, 20) })
        {
            Assert.True(ShotPixels.Count(ad, corner, new Vector2(30, 20), Dark) > 500, "not covered at " + corner);
        }

        Assert.Contains("Going Admob Ads", run.Log);
        Assert.Contains("Showing AdmobInterstitual", run.Log);
    }

    [SkippableFact]
    public void Taps_on_what_lies_beneath_the_ad_reach_nothing()
    {
        var after = run.Require(run.AdAfterTaps, "the ad after taps");
        Assert.True(AdWindowRun.CentrePink(after));
        // The back button under the ad would have counted a scene change and left the game scene.
        var log = run.Log;
        // Only the stretch of log between showing and closing counts, because scene points may
        // rightly appear outside it. Without a closing line the stretch runs to the end of the
        // log.
        var shown = log.IndexOf("Showing AdmobInterstitual", StringComparison.Ordinal);
        Assert.True(shown >= 0, log);
        var closed = log.IndexOf("OnClose Ads", shown, StringComparison.Ordinal);
        Assert.DoesNotContain("more Scene Points", log[shown..(closed < 0 ? log.Length : closed)]);
        Assert.Single(log.Split('\n'), l => l.Trim() == "Showing AdmobInterstitual");
    }

    [SkippableFact]
    public void After_the_close_the_music_comes_back_and_the_next_question_starts()
    {
        var next = run.Require(run.NextQuestion, "the question after the ad");
        Assert.False(AdWindowRun.CentrePink(next));
        Assert.True(ShotPixels.Count(next, new Vector2(512, 44), new Vector2(360, 50), AdWindowRun.DarkText) >= 800, "no caption after the ad");
        var log = run.Log;
        var closed = log.IndexOf("OnClose Ads", StringComparison.Ordinal);
        Assert.True(closed >= 0, log);
        // Both searches start at the closing line, so a reset from before the ad does not count. A
        // missing line gives -1, which fails the comparison too.
        Assert.True(log.IndexOf("Music restarted after the ad", closed, StringComparison.Ordinal) > closed, log);
        Assert.True(log.IndexOf("Reset Game", closed, StringComparison.Ordinal) > closed, log);
    }
}
