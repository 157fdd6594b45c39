/*
 * Exercises when the ad manager makes an ad due and which network then receives it, in the running
 * game with scripted networks. Each test starts an AdRig, sets points, weights or readiness, picks
 * the next draw with NextDrawIs, and then calls OnCheckAds or causes the check through a bus
 * message or a finished question. Outcomes are read from the manager's flag and point totals and
 * from the shows the fakes recorded. The draw must be picked just before the check, because
 * another draw from the shared generator would use it up.
 */
using LearningGarden.Ads;
using LearningGarden.Engine.Ads;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Ads;

public sealed class AdSchedulingTests
{
    private const int SaInterstitial = 30473;

    /// <summary>Every network has an ad ready: the banner network loaded at enable, the others are told so here.</summary>
    private static void AllReady(AdRig rig)
    {
        // Loading the interstitial alone is enough for both child-safe kinds: the rows that expect
        // "sa-video" pass without a Loaded event for the video.
        rig.ChildSafe.Interstitial.Raise(SaInterstitial, ChildSafeAdEvent.Loaded);
        rig.Video.Ready("video");
        Assert.True(rig.AdmobAdapter.admobInterstitualReceived);
    }

    private static string Shown(AdRig rig)
    {
        // The list is grouped by network, not by time. Cutting the five characters of "play:"
        // turns "play:video" into "sa-video", which keeps it apart from the video network's own
        // "video".
        var shown = new List<string>();
        shown.AddRange(Enumerable.Repeat("admob", rig.Admob.Ad.Shows));
        shown.AddRange(rig.ChildSafe.Calls.Where(c => c.StartsWith("play:", StringComparison.Ordinal)).Select(c => "sa-" + c[5..]));
        shown.AddRange(rig.Video.Shows);
        return string.Join(",", shown);
    }

    /// <summary>
    /// The weights add up to upper bounds. With 40, 20, 20, 10, 10, draws to 40 go to admob, to 60
    /// to the child-safe interstitial, to 80 to the child-safe video, and the rest to the video
    /// network. With -10 first the bounds are -10, 10, 30, 40 and 50, so 5 falls to the
    /// interstitial, while 60 lies beyond them all and shows admob without holding the cycle, as
    /// all-zero weights do.
    /// </summary>
    public static TheoryData<int[], int, string, bool> Draws => new()
    {
        { [40, 20, 20, 10, 10], 40, "admob", true },
        { [40, 20, 20, 10, 10], 41, "sa-interstitial", true },
        { [40, 20, 20, 10, 10], 80, "sa-video", true },
        { [40, 20, 20, 10, 10], 81, "video", false },
        { [40, 20, 20, 10, 10], 99, "video", false },
        { [0, 0, 0, 0, 0], 1, "admob", false },
        { [0, 0, 0, 0, 0], 99, "admob", false },
        { [60, 60, 0, 0, 0], 99, "sa-interstitial", true },
        { [-10, 20, 20, 10, 10], 5, "sa-interstitial", true },
        { [-10, 20, 20, 10, 10], 60, "admob", false },
    };

    [Theory]
    [MemberData(nameof(Draws))]
    public void A_due_ad_goes_to_the_network_whose_range_holds_the_draw(int[] weights, int r, string shown, bool holdsCycle)
    {
        using var rig = AdRig.Start();
        AllReady(rig);
        var m = rig.Manager;
        (m.AdmobWeight, m.SuperAIntertitialWeight, m.SuperAVideoWeight, m.UnityIntertitialWeight, m.UnityVideoWeight) =
            (weights[0], weights[1], weights[2], weights[3], weights[4]);
        m.isAdsReady = true;
        // A total other than zero is needed to tell points that were cleared from points left
        // alone.
        m.adPoints = 4;

        rig.NextDrawIs(r);
        Assert.Equal(holdsCycle, m.OnCheckAds());

        Assert.Equal(shown, Shown(rig));
        // Only an ad that holds the cycle clears the due flag and the points when it starts.
        Assert.Equal(!holdsCycle, m.isAdsReady);
        Assert.Equal(holdsCycle ? 0f : 4f, m.adPoints);
    }

    /// <summary>
    /// A draw for one child-safe kind requests the other: 41 logs the interstitial and loads the
    /// video, 80 does the reverse. A draw of 85 neither logs nor requests anything.
    /// </summary>
    public static TheoryData<int, string, string> NotReady => new()
    {
        { 40, "Going Admob Ads", "admob load" },
        { 41, "Going SA Ads Interstitial", "load:video" },
        { 80, "Going SA Ads Video", "load:interstitial" },
        { 85, string.Empty, string.Empty },
    };

    [Theory]
    [MemberData(nameof(NotReady))]
    public void A_drawn_network_with_nothing_loaded_gets_a_load_request_and_play_goes_on(int r, string log, string request)
    {
        using var rig = AdRig.Start(admobAnswersLoads: false);
        var m = rig.Manager;
        m.isAdsReady = true;
        var admobLoads = rig.Admob.Ad.Loads.Count;
        // Start-up has already requested loads, so the calls are cleared here and the admob count
        // is taken above; what remains comes from the check.
        rig.ChildSafe.Calls.Clear();
        Assert.DoesNotContain(rig.Log, l => l.StartsWith("Going", StringComparison.Ordinal));

        rig.NextDrawIs(r);
        Assert.False(m.OnCheckAds());

        Assert.Equal(string.Empty, Shown(rig));
        Assert.True(m.isAdsReady);
        if (log.Length > 0)
        {
            Assert.Contains(log, rig.Log);
        }

        var requests = rig.ChildSafe.Calls.Where(c => c.StartsWith("load:", StringComparison.Ordinal)).ToList();
        if (rig.Admob.Ad.Loads.Count > admobLoads)
        {
            // Putting admob in the same list lets one comparison also prove that the network not
            // drawn received no request.
            requests.Insert(0, "admob load");
        }

        Assert.Equal(request.Length == 0 ? [] : new[] { request }, requests);
    }

    /// <summary>
    /// In each row the ad falls due at the last payload, as the loop expects the flag to be down
    /// before every send. For 1, 1, 0.5, 0.5 the totals are 1, 2, 2.5 and 3, so threshold 3 is met
    /// at the fourth. A threshold of 0 is met by the first question.
    /// </summary>
    public static TheoryData<int, float[], int> Counting => new()
    {
        { 3, [1.5f, 1.5f], 2 },
        { 3, [1f, 1f, 0.5f, 0.5f], 4 },
        { 0, [1f], 1 },
        { 8, [TestCallAds.Points], 1 },
        { 10, [TestCallAds.Points, 1f, 1f], 3 },
    };

    [Theory]
    [MemberData(nameof(Counting))]
    public void Finished_questions_make_an_ad_due_when_their_points_reach_the_threshold(int threshold, float[] payloads, int dueAfter)
    {
        using var rig = AdRig.Start();
        rig.Manager.numberOfActivitiesBetweenAds = threshold;
        var caller = rig.Game.CreateObject("TestControl").AddComponent<TestCallAds>();
        for (var i = 0; i < payloads.Length; i++)
        {
            Assert.False(rig.Manager.isAdsReady);
            // Exact equality works because the rows hold the constant itself; it selects the
            // payload that goes through callAds instead of straight onto the bus.
            if (payloads[i] == TestCallAds.Points)
            {
                caller.callAds();
            }
            else
            {
                rig.Send(MessageTypes.QUESTIONOVER, payloads[i]);
            }

            Assert.Equal(i + 1 >= dueAfter, rig.Manager.isAdsReady);
        }

        // Reaching the threshold empties the total as it raises the flag, even though no ad has
        // been shown yet.
        Assert.Equal(0f, rig.Manager.adPoints);
        Assert.Contains(payloads[0].ToString(System.Globalization.CultureInfo.InvariantCulture) + " more Ad Points", rig.Log);
    }

    [Fact]
    public void Offline_no_ad_is_shown_and_scene_points_keep_their_total_until_the_network_answers()
    {
        using var rig = AdRig.Start(network: false);
        AllReady(rig);
        var m = rig.Manager;
        for (var i = 0; i < 8; i++)
        {
            rig.Send(MessageTypes.OnSceneOver, 1f);
            // Picked after the scene message, for the OnCheckAds call below. Further down it is
            // picked before the message, because there the scene's end runs the check itself.
            rig.NextDrawIs(10);
            Assert.False(m.OnCheckAds());
        }

        // Scene points are cleared only when the check succeeds, so eight refused checks leave all
        // eight points.
        Assert.Equal(8f, m.scenePoints);
        Assert.True(m.isAdsReady);
        Assert.Equal(string.Empty, Shown(rig));

        rig.Send(MessageTypes.OnNetWorkCheck, true);
        rig.NextDrawIs(10);
        rig.Send(MessageTypes.OnSceneOver, 1f);

        Assert.Equal("admob", Shown(rig));
        Assert.Equal(0f, m.scenePoints);
        Assert.False(m.isAdsReady);
    }

    [Fact]
    public void A_probe_that_succeeds_later_brings_the_due_ad_at_the_next_question_start()
    {
        using var rig = AdRig.Start(network: false);
        rig.Manager.numberOfActivitiesBetweenAds = 1;
        rig.OpenGameScene();
        rig.Test.RunFor(0.1);
        // The 0.1 s above lets the first question start, since a mini-game must be asking before
        // it can complete.
        rig.NextDrawIs(10);
        rig.Games[12].Complete();
        rig.Test.RunFor(1);

        Assert.Equal(2, rig.Questions);
        Assert.Equal(string.Empty, Shown(rig));

        rig.Send(MessageTypes.OnNetWorkCheck, true);
        rig.NextDrawIs(10);
        rig.Games[12].Complete();
        rig.Test.RunFor(1);

        Assert.Equal("admob", Shown(rig));
        // Still two: the ad holds the cycle, so the third question has not started although the
        // second is complete.
        Assert.Equal(2, rig.Questions);
    }
}
