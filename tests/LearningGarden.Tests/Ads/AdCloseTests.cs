/*
 * Runs the question cycle on an AdRig, where a chosen draw decides which ad comes up and the test
 * raises its close by hand. DueInGame opens the game scene with an ad due, and FinishQuestion ends
 * the running question so that the ad appears. Some ads hold the cycle, and the next question
 * starts only after they close; others let it start beneath them, and their close must not start
 * another. The tests tell these apart by the counts of questions and music plays and by the log.
 */
using LearningGarden.Audio;
using LearningGarden.Engine.Ads;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Ads;

/// <summary>What happens to play around an ad: the question cycle waits only for an ad that held it, and goes on once.</summary>
public sealed class AdCloseTests
{
    /// <summary>The game scene with its first question running and an ad due at the next question start.</summary>
    private static AdRig DueInGame(bool music = true)
    {
        // The music setting is saved before the scene starts, so that MusicManager finds it
        // already off.
        var rig = AdRig.Start(beforeScene: game =>
        {
            if (!music)
            {
                game.Saves.SetInt(MusicManager.MusicKey, MusicManager.MusicOff);
            }
        });
        // With a spacing of one, the first finished question is enough to make an ad due.
        rig.Manager.numberOfActivitiesBetweenAds = 1;
        rig.OpenGameScene();
        rig.Test.RunFor(0.1);
        // The tests count from here: 1 means the next question has not started, 2 that it has.
        Assert.Equal(1, rig.Questions);
        return rig;
    }

    /// <summary>Finishes the running question with the next draw set to <paramref name="r"/>, and lets its clear wait pass.</summary>
    private static void FinishQuestion(AdRig rig, int r)
    {
        // The draw must be set before the question completes, because completing it leads to the
        // choice of ad.
        rig.NextDrawIs(r);
        rig.Games[12].Complete();
        rig.Test.RunFor(0.6);
    }

    /// <summary>
    /// Each row pairs a draw with the event that ends the ad it picks: 10, 50 and 70 pick different
    /// ads. A failed show must release the cycle just as a close does.
    /// </summary>
    public static TheoryData<string, int, Action<AdRig>> HeldAds => new()
    {
        { "banner network", 10, rig => rig.Admob.Ad.Close() },
        { "child-safe interstitial", 50, rig => rig.ChildSafe.Interstitial.Raise(30473, ChildSafeAdEvent.Closed) },
        { "child-safe video", 70, rig => rig.ChildSafe.Video.Raise(30479, ChildSafeAdEvent.Closed) },
        { "child-safe failed show", 70, rig => rig.ChildSafe.Video.Raise(30479, ChildSafeAdEvent.FailedToShow) },
    };

    [Theory]
    [MemberData(nameof(HeldAds))]
    public void An_ad_that_holds_the_cycle_starts_the_next_question_0_3_s_after_its_close_with_the_music(string name, int r, Action<AdRig> close)
    {
        using var rig = DueInGame();
        // Raised for every row, though only the row with draw 50 goes on to close the
        // interstitial.
        rig.ChildSafe.Interstitial.Raise(30473, ChildSafeAdEvent.Loaded);
        FinishQuestion(rig, r);
        // Five seconds without a close show that the question waits for the ad, not for a short
        // delay.
        rig.Test.RunFor(5);
        Assert.True(rig.Manager.HoldsQuestionCycle, name);
        Assert.Equal(1, rig.Questions);
        var music = rig.MusicPlays;

        close(rig);
        // The two runs bracket the 0.3 s delay: no new question at 0.25 s, one at 0.35 s.
        rig.Test.RunFor(0.25);
        Assert.Equal(1, rig.Questions);
        rig.Test.RunFor(0.1);

        Assert.Equal(2, rig.Questions);
        Assert.Equal(music + 1, rig.MusicPlays);
        Assert.Contains("Reset Game", rig.Log);
        Assert.Equal((0f, 0f), (rig.Manager.adPoints, rig.Manager.scenePoints));
    }

    [Fact]
    public void A_video_network_ad_and_its_close_leave_exactly_one_question_running()
    {
        using var rig = DueInGame();
        rig.Video.Ready("video");
        FinishQuestion(rig, 90);

        Assert.Equal(["video"], rig.Video.Shows);
        // The second question is already running under the ad, so the close below must leave the
        // count at 2.
        Assert.Equal(2, rig.Questions);
        var music = rig.MusicPlays;

        rig.Video.Finish("video", VideoAdResult.Completed);
        rig.Test.RunFor(2);

        Assert.Equal(2, rig.Questions);
        Assert.Equal(music + 1, rig.MusicPlays);
        // An ad that held the cycle logs this line on closing; its absence shows that the close
        // did not restart the cycle.
        Assert.DoesNotContain("Reset Game", rig.Log);
        Assert.False(rig.Manager.isAdsReady);
    }

    /// <summary>The draw of an ad that lets the next question start beneath it, how it is closed.</summary>
    public static TheoryData<string, int, Action<AdRig>> AdsOverAQuestion => new()
    {
        { "video network", 90, rig => rig.Video.Finish("video", VideoAdResult.Completed) },
        { "banner network beyond the weights", 99, rig => rig.Admob.Ad.Close() },
    };

    [Theory]
    [MemberData(nameof(AdsOverAQuestion))]
    public void A_question_asked_beneath_an_ad_that_did_not_hold_the_cycle_is_asked_again_when_it_closes(string name, int r, Action<AdRig> close)
    {
        using var rig = DueInGame();
        rig.Video.Ready("video");
        FinishQuestion(rig, r);
        Assert.False(rig.Manager.HoldsQuestionCycle, name);
        Assert.Equal(2, rig.Questions);
        // Queues a known question and lets it play for 3 s, so there is something to ask again and
        // its first clip can be recognised.
        QuestionAnswerAudio.queAddSubtractQuestion("3", "plus", "4");
        rig.Test.Game.FindComponent<QuestionAnswerAudio>()!.StartSequence(QuestionAnswerAudio.playQuestion());
        rig.Test.RunFor(3);

        // Drops the plays recorded so far, so those found below come from the repeat alone.
        rig.Test.Game.Audio.Clear();
        close(rig);
        rig.Test.RunFor(0.25);
        Assert.Empty(rig.Test.PlaysOn("QuestionAnswerAudio"));
        rig.Test.RunFor(0.1);

        // Just after the 0.3 s delay only the first clip has started, while the caption already
        // shows the whole question.
        Assert.Equal("audio/numbers/3", Assert.Single(rig.Test.PlaysOn("QuestionAnswerAudio")).Clip);
        Assert.Equal("three plus four equals", Captions.Showing);
        // The repeat speaks the same question and does not count as a new one.
        Assert.Equal(2, rig.Questions);
        Assert.Contains("Question asked again after the ad", rig.Log);
    }

    [Fact]
    public void An_ad_started_by_a_scene_change_holds_the_game_scene_that_opens_beneath_it_until_it_closes()
    {
        using var rig = AdRig.Start();
        rig.Manager.numberOfScenesBetweenAds = 1;
        // Set before the scene-over message, which shows the ad at once.
        rig.NextDrawIs(10);
        rig.Send(MessageTypes.OnSceneOver, 1f);
        Assert.Equal(1, rig.Admob.Ad.Shows);

        rig.OpenGameScene();
        rig.Test.RunFor(3);
        Assert.Equal(0, rig.Questions);

        rig.Admob.Ad.Close();
        rig.Test.RunFor(1);
        Assert.Equal(1, rig.Questions);
    }

    [Fact]
    public void A_close_in_a_menu_restarts_the_music_and_resets_the_points_only()
    {
        using var rig = AdRig.Start();
        rig.Manager.adPoints = 3;
        rig.Manager.scenePoints = 2;
        rig.Manager.isAdsReady = true;
        var music = rig.MusicPlays;

        // Called directly with no game scene open, so there is no question cycle to set going
        // again.
        rig.Manager.OnAdsWasClosed();
        rig.Test.RunFor(0.5);

        Assert.Equal(music + 1, rig.MusicPlays);
        Assert.Equal((0f, 0f, false), (rig.Manager.adPoints, rig.Manager.scenePoints, rig.Manager.isAdsReady));
        Assert.Contains("Ads Closed", rig.Log);
        Assert.DoesNotContain("Reset Game", rig.Log);
    }

    [Fact]
    public void An_ad_whose_close_never_comes_is_closed_after_the_set_time_and_a_late_close_starts_nothing_more()
    {
        using var rig = DueInGame();
        FinishQuestion(rig, 10);
        Assert.True(rig.Manager.HoldsQuestionCycle);

        // FinishQuestion has used up to 0.6 s of the wait, so this check falls at least 0.4 s
        // before the timeout. The next falls at least 0.5 s after it, which leaves room for the
        // 0.3 s question delay.
        rig.Test.RunFor(rig.Manager.closeTimeout - 1);
        Assert.Equal(1, rig.Questions);
        rig.Test.RunFor(1.5);
        Assert.Equal(2, rig.Questions);

        rig.Admob.Ad.Close();
        rig.Test.RunFor(2);
        Assert.Equal(2, rig.Questions);
    }

    [Fact]
    public void With_the_music_off_an_ad_leaves_the_music_alone()
    {
        using var rig = DueInGame(music: false);
        var music = rig.Test.Component<MusicManager>("MusicManager");
        Assert.False(music.musicStatus);
        FinishQuestion(rig, 10);
        rig.Admob.Ad.Close();
        rig.Test.RunFor(1);

        // Counts the whole run, so neither the scene's start nor the ad's close may play music,
        // while the next question still starts.
        Assert.Equal(0, rig.MusicPlays);
        Assert.Equal(2, rig.Questions);
    }
}
