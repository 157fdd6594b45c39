using System.Numerics;
using LearningGarden.Ads;
using LearningGarden.Engine.Ads;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.OnlineStandIn;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Ads;

/// <summary>The desktop ad networks against the stand-in server: what they load, and the overlay they show.</summary>
public sealed class DesktopAdNetworkTests : IClassFixture<StandInFixture>, IDisposable
{
    private readonly StandInServer server;

    public DesktopAdNetworkTests(StandInFixture fixture)
    {
        server = fixture.Server;
        server.Reset();
    }

    public void Dispose() => server.Reset();

    /// <summary>
    /// The times run by the tests depend on these values: closing is possible after 3 seconds and a
    /// video ends after 8, so changing either means changing the RunFor calls.
    /// </summary>
    private AdServerOptions Options => new() { ServerUrl = server.Url(StandInServer.AdServerPath), CloseDelaySeconds = 3, VideoSeconds = 8 };

    /// <summary>
    /// Taps a place and not a named control, so whichever control is on top there receives it. The
    /// frame afterwards lets the game handle the press and release.
    /// </summary>
    private static void Tap(TestGame test, Vector2 design)
    {
        var at = test.Game.Pointer.DesignToScreen(design);
        test.Game.Pointer.Press(at);
        test.Game.Pointer.Release(at);
        test.Frame();
    }

    /// <summary>
    /// Null when no overlay is up, which the tests use to check that an ad has gone.
    /// </summary>
    private static AdOverlay? Overlay(Game game) => game.Find(AdOverlay.ObjectName)?.GetComponent<AdOverlay>();

    [Fact]
    public void An_interstitial_covers_the_screen_takes_every_tap_and_closes_only_by_its_button_after_the_wait()
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: 12, server: server.BaseUrl);
        var ad = new ServerInterstitialAds(test.Game, Options).CreateInterstitial("unit/1");
        var events = new List<string>();
        ad.Loaded += () => events.Add("loaded");
        ad.Closed += () => events.Add("closed");
        ad.Load(new AdRequest().AddExtra(AdmobController.ContentRatingKey, "G"));
        test.SettleUntil(() => events.Count > 0);
        Assert.Equal(["loaded"], events);
        Assert.True(ad.IsLoaded);

        ad.Show();
        test.Frame();
        var overlay = Overlay(test.Game)!;
        // Showing uses up the loaded ad, so another load is needed before the next show.
        Assert.False(ad.IsLoaded);
        Assert.False(overlay.CloseButton!.IsActiveAndEnabled);

        // The back button and the answer area lie under the ad: taps there reach nothing.
        Tap(test, new Vector2(52, 48));
        Tap(test, new Vector2(512, 540));
        // A tap where the close button will appear must do nothing yet, because the 3 seconds have
        // not passed.
        Tap(test, AdOverlay.CloseCenter);
        test.RunFor(1);
        Assert.Equal(SceneNames.GameScene, test.Game.ActiveScene);
        // Skips the "loaded" event at the front; anything after it would mean that a tap had
        // closed the ad early.
        Assert.Empty(events.Skip(1));

        // Together with the second already run this makes 3.1 seconds, just past the delay of 3.
        test.RunFor(2.1);
        Assert.True(overlay.CloseButton.IsActiveAndEnabled);
        Tap(test, AdOverlay.CloseCenter);
        test.Frame();

        Assert.Equal(["loaded", "closed"], events);
        Assert.Null(Overlay(test.Game));
        Assert.Equal(1, server.RequestsTo(StandInServer.AdServerPath + "interstitial.png"));
    }

    /// <summary>
    /// Points near two corners, the centre, and two points outside the 1024 by 768 design screen,
    /// which a window of another shape can show at its sides.
    /// </summary>
    public static TheoryData<Vector2> Corners => new()
    {
        new Vector2(2, 2), new Vector2(1022, 766), new Vector2(512, 384), new Vector2(-200, 384), new Vector2(1300, 700),
    };

    [Theory]
    [MemberData(nameof(Corners))]
    public void The_ad_cover_is_the_top_control_everywhere_on_and_around_the_design_screen(Vector2 design)
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: 12);
        AdOverlay.Show(test.Game, Sprite.Empty, AdOverlayKind.Interstitial, 0, 0);
        test.Frame();
        // Finds the control a tap would reach: among the active ones that take taps and contain
        // the point, the one with the highest order.
        var top = test.Game.Render.Ui.Where(c => c.RaycastTarget && c.IsActiveAndEnabled && c.Contains(design)).MaxBy(c => c.Order);
        Assert.NotNull(top);
        Assert.True(top.Order >= AdOverlay.CoverOrder);
    }

    public static TheoryData<bool, VideoAdResult> VideoEnds => new()
    {
        { false, VideoAdResult.Completed },
        { true, VideoAdResult.Skipped },
    };

    [Theory]
    [MemberData(nameof(VideoEnds))]
    public void A_video_runs_its_bar_and_finishes_by_itself_or_is_skipped_by_its_close_button(bool skip, VideoAdResult result)
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: 12, server: server.BaseUrl);
        var video = new ServerVideoAds(test.Game, Options);
        var listener = new RecordingListener();
        video.AddListener(listener);
        video.Initialize("1000001", testMode: true);
        test.SettleUntil(() => listener.Events.Count >= 2);
        // The two placements may become ready in either order, so the events are sorted, then
        // reversed, before they are compared.
        Assert.Equal(["ready:video", "ready:rewardedVideo"], listener.Events.Order().Reverse());

        listener.Events.Clear();
        video.Show("video");
        test.RunFor(4);
        var overlay = Overlay(test.Game)!;
        // 4 of 8 seconds is a progress of 0.5; the range leaves room for the length of a frame.
        Assert.InRange(overlay.Progress, 0.45f, 0.55f);
        if (skip)
        {
            // At 4 seconds the close delay of 3 is over, so the button already works. The other
            // branch runs to 8.1 seconds and lets the video end by itself.
            Tap(test, AdOverlay.CloseCenter);
        }
        else
        {
            test.RunFor(4.1);
        }

        // The next video starts loading once this one ends; its "ready" may already be in, depending on the network.
        Assert.Equal(["started:video", "finished:video:" + result], listener.Events.Where(e => !e.StartsWith("ready:", StringComparison.Ordinal)));
        Assert.Null(Overlay(test.Game));
    }

    public static TheoryData<string, ChildSafeAdEvent> ChildSafeLoads => new()
    {
        { "ok", ChildSafeAdEvent.Loaded },
        { "nofill", ChildSafeAdEvent.Empty },
        { "404", ChildSafeAdEvent.FailedToLoad },
    };

    [Theory]
    [MemberData(nameof(ChildSafeLoads))]
    public void A_child_safe_load_ends_in_loaded_empty_or_failed(string answer, ChildSafeAdEvent expected)
    {
        // The server's answer is chosen before the load is asked for; "ok" changes nothing and
        // gets the normal picture.
        server.NoFill = answer == "nofill";
        if (answer == "404")
        {
            server.SetFault(StandInDocument.AdPictures, Fault.NotFound);
        }

        using var test = TestGame.Start(SceneNames.GameScene, level: 12, server: server.BaseUrl);
        var network = new ServerChildSafeAds(test.Game, Options);
        var events = new List<(int, ChildSafeAdEvent)>();
        network.Video.SetCallback((p, e) => events.Add((p, e)));
        network.Video.Load(30479);
        test.SettleUntil(() => events.Count > 0);

        Assert.Equal([(30479, expected)], events);
    }

    [Fact]
    public void A_child_safe_play_with_nothing_loaded_fails_to_show_in_a_later_frame()
    {
        using var test = TestGame.Start(SceneNames.GameScene, level: 12);
        var network = new ServerChildSafeAds(test.Game, Options);
        var events = new List<ChildSafeAdEvent>();
        network.Interstitial.SetCallback((_, e) => events.Add(e));
        network.Interstitial.Play(30473);
        // The failure must not be reported from inside Play, so a caller is never called back
        // before its own call has returned.
        Assert.Empty(events);
        test.Frame();
        Assert.Equal([ChildSafeAdEvent.FailedToShow], events);
        Assert.Null(Overlay(test.Game));
    }

    [Fact]
    public void With_the_stand_in_a_due_ad_covers_the_game_and_its_close_brings_the_next_question()
    {
        // Only admob has a share among the networks, so the choice does not depend on the random
        // draw and no seed is needed.
        server.AdConfig = """{"update":"1","interstitial":{"admob":99,"saVideo":0,"saIntertitial":0,"UnityIntertitial":0,"UnityVideo":0},"banners":{"admobBanner":true,"saBanner":false}}""";
        using var rig = AdRig.Start(network: null, fakes: false, server: server.BaseUrl);
        // The interstitial has to be loaded before the activity ends; otherwise there would be
        // nothing to show when the ad falls due.
        rig.Test.SettleUntil(() => rig.AdmobAdapter.admobInterstitualReceived);
        rig.Manager.numberOfActivitiesBetweenAds = 1;
        rig.OpenGameScene();
        rig.Test.RunFor(0.1);
        rig.Games[12].Complete();
        rig.Test.RunFor(1);

        Assert.NotNull(Overlay(rig.Game));
        // Still the first question while the ad is up: the next may come only once the ad is
        // closed, when the count below reaches 2.
        Assert.Equal(1, rig.Questions);
        rig.Test.RunFor(3);
        Tap(rig.Test, AdOverlay.CloseCenter);
        rig.Test.RunFor(0.5);

        Assert.Null(Overlay(rig.Game));
        Assert.Equal(2, rig.Questions);
        Assert.Contains("Reset Game", rig.Log);
    }

    /// <summary>
    /// Writes each callback as one string, such as "finished:video:Skipped", so order and content
    /// can be compared as a list.
    /// </summary>
    private sealed class RecordingListener : IVideoAdListener
    {
        public List<string> Events { get; } = new();

        public void OnReady(string placementId) => Events.Add("ready:" + placementId);

        public void OnStarted(string placementId) => Events.Add("started:" + placementId);

        public void OnFinished(string placementId, VideoAdResult result) => Events.Add("finished:" + placementId + ":" + result);

        public void OnError(string message) => Events.Add("error:" + message);
    }
}
