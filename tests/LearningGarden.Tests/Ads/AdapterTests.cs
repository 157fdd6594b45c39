/*
 * Checks the adapters between the ad manager and the scripted networks: how they answer network
 * events, when they request loads, how they fall back on each other, and how they report an ad as
 * shown or closed. Most tests call an adapter or raise a network event on a fake, then read the
 * fake's recorded calls, the bus messages, the static closed events and the log. A few go through
 * the manager's OnCheckAds, where the draw must be set first. Loads made at start-up are cleared
 * or counted beforehand, so that only the effect of the step under test is measured.
 */
using LearningGarden.Ads;
using LearningGarden.Engine.Ads;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Ads;

public sealed class AdapterTests
{
    private const int SaInterstitial = 30473;
    private const int SaVideo = 30479;

    [Fact]
    public void A_banner_network_show_and_close_report_once_and_a_reload_during_the_ad_counts_as_not_loaded()
    {
        using var rig = AdRig.Start();
        var closes = 0;
        AdmobController.AdsClosed += () => closes++;
        var shown = rig.Test.Listen(MessageTypes.ADMOBINTERSTITIALSHOWN);
        var adapter = rig.AdmobAdapter;

        adapter.HandleShowAdmobInterstitual();
        var loads = rig.Admob.Ad.Loads.Count;
        // Waits out the reload delay with the ad still open, so the new load is answered during
        // the ad and sets the flag. Close then clears the flag again, and the next show has to
        // wait for another load.
        rig.Test.RunFor(AdmobController.ReloadDelay + 0.1);
        Assert.Equal(loads + 1, rig.Admob.Ad.Loads.Count);
        Assert.True(adapter.admobInterstitualReceived);
        rig.Admob.Ad.Close();

        Assert.Equal(1, rig.Admob.Ad.Shows);
        Assert.Equal(1, closes);
        Assert.Equal([1], shown.Select(m => m.IntValue));
        Assert.False(adapter.admobInterstitualReceived);
        Assert.Equal(["OnClose Ads", "Ads Closed"], rig.Log.TakeLast(2));
    }

    [Fact]
    public void A_banner_network_show_before_any_load_requests_a_load_and_hands_over_to_the_child_safe_network()
    {
        // The fake records load requests without answering them, so the adapter's received flag
        // stays down.
        using var rig = AdRig.Start(admobAnswersLoads: false);
        var notLoaded = 0;
        AdmobController.InterstitualNotLoaded += () => notLoaded++;
        var loads = rig.Admob.Ad.Loads.Count;

        rig.AdmobAdapter.HandleShowAdmobInterstitual();

        Assert.Equal(1, notLoaded);
        Assert.Equal(loads + 1, rig.Admob.Ad.Loads.Count);
        Assert.Equal(0, rig.Admob.Ad.Shows);
        Assert.Contains("No Ad Loaded ", rig.Log);
        // This line comes from the child-safe adapter and so proves the handover; it has nothing
        // loaded either.
        Assert.Contains("Fail Show SA Video", rig.Log);
    }

    [Fact]
    public void The_banner_network_is_asked_for_content_rated_G_with_the_unit_of_the_settings()
    {
        using var rig = AdRig.Start();
        Assert.Equal([GameSettings.Current.Text("ads/admob/androidInterstitial", "?")], rig.Admob.Units);
        Assert.All(rig.Admob.Ad.Loads, r => Assert.Equal("G", r.Extras[AdmobController.ContentRatingKey]));
        Assert.Contains("Starting BAnners", rig.Log);
        Assert.Contains("Init Admob", rig.Log);
    }

    [Fact]
    public void A_child_safe_video_with_nothing_loaded_falls_back_and_asks_for_the_interstitial_then_the_video()
    {
        using var rig = AdRig.Start();
        rig.ChildSafe.Calls.Clear();

        rig.ChildSafeAdapter.OnShowSuperAVideo();

        // The failed video show tries the interstitial, which fails too and requests its own load;
        // only then does the video request its load. The four log lines below must follow one
        // another in that order.
        Assert.Equal(["load:interstitial", "load:video"], rig.ChildSafe.Calls);
        var log = rig.Log.ToList();
        var at = log.IndexOf("Fail Show SA Video");
        Assert.Equal(["Fail Show SA Video", "Fail Show SA Interstitial", "Now trying to Load SA Interstitial", "Now trying to Load SA Video"], log.Skip(at).Take(4));
    }

    /// <summary>
    /// The empty-event test takes the same two values as the state of the flag instead of as a kind
    /// of ad.
    /// </summary>
    public static TheoryData<bool> Kinds => new() { true, false };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_child_safe_ad_shown_and_closed_sends_its_message_once_and_raises_closed_once(bool video)
    {
        using var rig = AdRig.Start();
        var closes = 0;
        SuperAwesomeScript.AdsClosed += () => closes++;
        var type = video ? MessageTypes.SUPERAWESOMEVIDEOSHOWN : MessageTypes.SUPERAWESOMEINTERSTITIALSHOWN;
        var shown = rig.Test.Listen(type);
        var kind = video ? rig.ChildSafe.Video : rig.ChildSafe.Interstitial;
        var placement = video ? SaVideo : SaInterstitial;
        kind.Raise(placement, ChildSafeAdEvent.Loaded);
        var name = video ? "video" : "interstitial";

        if (video)
        {
            rig.ChildSafeAdapter.OnShowSuperAVideo();
        }
        else
        {
            rig.ChildSafeAdapter.ShowSuperAInterstitial();
        }

        // The flag drops as soon as the show is requested, before the network reports Shown.
        Assert.False(rig.ChildSafeAdapter.canShowAds);
        // Counted after the show and before Shown, because it is the Shown event that requests the
        // next load of the same kind.
        var loads = rig.ChildSafe.Count("load:" + name);
        kind.Raise(placement, ChildSafeAdEvent.Shown);
        Assert.Equal(loads + 1, rig.ChildSafe.Count("load:" + name));
        kind.Raise(placement, ChildSafeAdEvent.Ended);
        // Ended and Closed both arrive for one ad, yet together they may raise AdsClosed only
        // once, or play would be resumed twice.
        kind.Raise(placement, ChildSafeAdEvent.Closed);

        Assert.Equal(1, rig.ChildSafe.Count("play:" + name));
        Assert.Single(shown);
        Assert.Equal(1, closes);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void The_empty_event_leaves_the_child_safe_flag_as_it_was(bool loaded)
    {
        using var rig = AdRig.Start();
        rig.ChildSafeAdapter.canShowAds = loaded;
        rig.ChildSafe.Video.Raise(SaVideo, ChildSafeAdEvent.Empty);
        Assert.Equal(loaded, rig.ChildSafeAdapter.canShowAds);
    }

    [Fact]
    public void Failing_child_safe_loads_are_retried_after_a_pause_that_doubles_to_a_minute_and_a_load_resets_it()
    {
        using var rig = AdRig.Start();
        var kind = rig.ChildSafe.Interstitial;
        kind.FailLoads = true;
        var start = rig.Game.Clock.Time;
        rig.ChildSafeAdapter.OnLoadSAInterstitial();
        // Long enough for all eight gaps: 1 + 2 + 4 + 8 + 16 + 32 is 63 s, and two more of 60 s
        // make 183 s.
        rig.Test.RunFor(200);

        // Pairs each load time with the one after it, leaving out loads from before the test's own
        // request. Rounding absorbs the frame steps. After 32 the doubled pause would be 64, so
        // the limit of 60 applies.
        var gaps = kind.LoadTimes.Where(t => t >= start).Zip(kind.LoadTimes.Where(t => t >= start).Skip(1), (a, b) => Math.Round(b - a)).ToList();
        Assert.Equal([1, 2, 4, 8, 16, 32, 60, 60], gaps.Take(8));

        kind.FailLoads = false;
        kind.AnswerLoads = true;
        // One second more than the longest pause, so at least one retry falls inside it and is
        // answered.
        rig.Test.RunFor(61);
        Assert.True(rig.ChildSafeAdapter.canShowAds);
        Assert.Equal(SuperAwesomeScript.FirstRetryDelay, rig.ChildSafeAdapter.RetryDelayOf(SaInterstitial));
    }

    [Fact]
    public void Child_safe_loads_wait_for_the_network_and_use_test_mode_landscape_and_the_video_close_button()
    {
        // With null no reachability result is sent at all, so the adapter is still waiting for
        // one.
        using var rig = AdRig.Start(network: null);
        Assert.DoesNotContain("load:interstitial", rig.ChildSafe.Calls);
        Assert.True(rig.ChildSafe.Video.TestMode && rig.ChildSafe.Interstitial.TestMode && rig.ChildSafe.Video.CloseButton);
        Assert.Contains("landscape:video", rig.ChildSafe.Calls);

        rig.Send(MessageTypes.OnNetWorkCheck, true);
        rig.ChildSafeAdapter.OnLoadSAInterstitial();
        Assert.Contains("load:interstitial", rig.ChildSafe.Calls);
    }

    [Fact]
    public void Ready_for_the_rewarded_placement_alone_shows_nothing_in_the_video_range()
    {
        using var rig = AdRig.Start();
        // This placement sets isUnityVideo only. A draw of 85 lies in the video network's range
        // but shows nothing on that flag alone.
        rig.Video.Ready("rewardedVideo");
        rig.Manager.isAdsReady = true;
        rig.NextDrawIs(85);

        Assert.False(rig.Manager.OnCheckAds());
        Assert.Empty(rig.Video.Shows);
        Assert.True(rig.VideoAdapter.isUnityVideo);
        Assert.False(rig.VideoAdapter.isUnityIntertitial);
        Assert.Equal((GameSettings.Current.Text("ads/video/gameIdAndroid", "?"), true), rig.Video.Initialized);
    }

    public static TheoryData<VideoAdResult, bool> Results => new()
    {
        { VideoAdResult.Completed, false },
        { VideoAdResult.Skipped, false },
        { VideoAdResult.Failed, true },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Every_end_of_a_video_network_ad_resumes_play_and_a_failed_one_warns(VideoAdResult result, bool warns)
    {
        using var rig = AdRig.Start();
        var music = rig.MusicPlays;
        // The result is raised without a show before it, so the test covers only what the adapter
        // does at the end of an ad. All three results must take the same way back to play.
        rig.Video.Finish("video", result);
        // Runs past the delayed reset, which AdManagerModel places 0.3 s after a close.
        rig.Test.RunFor(0.4);

        Assert.Equal(1, rig.Log.Count(l => l == "Ads Closed"));
        Assert.Equal(music + 1, rig.MusicPlays);
        Assert.Equal(warns, rig.Log.Any(l => l.Contains("The ad did not finish due to an error.", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_second_main_menu_removes_its_ad_manager_copy_and_the_adapters_stay_subscribed_once()
    {
        using var rig = AdRig.Start();
        var first = rig.Manager;
        rig.Game.LoadSceneNow(SceneNames.LevelScreenScene);
        rig.Game.LoadSceneNow(SceneNames.MainMenuScene);
        // The frame lets the removal of the second copy take effect before the manager is looked
        // up by object name.
        rig.Test.Frame();

        Assert.Same(first, AdManager.instance);
        Assert.Same(first, rig.Manager);
        var shows = rig.Admob.Ad.Shows;
        // Set by hand so that the show does not depend on which loads were answered across the
        // scene changes.
        rig.AdmobAdapter.admobInterstitualReceived = true;
        rig.Manager.isAdsReady = true;
        rig.NextDrawIs(10);
        Assert.True(rig.Manager.OnCheckAds());
        // Exactly one more: an adapter subscribed twice would show the ad twice for a single
        // check.
        Assert.Equal(shows + 1, rig.Admob.Ad.Shows);
    }
}
