using LearningGarden.Ads;
using LearningGarden.OnlineStandIn;

namespace LearningGarden.Tests.Ads;

/// <summary>The ad configuration as the stand-in serves it, right or broken: what is applied, kept and started, and that play goes on.</summary>
public sealed class AdConfigTests : IClassFixture<StandInFixture>, IDisposable
{
    /// <summary>
    /// The weights expected when no downloaded value was applied, in the order that Weights returns
    /// them.
    /// </summary>
    private static readonly int[] SceneWeights = [40, 20, 20, 10, 10];
    private readonly StandInServer server;

    /// <summary>
    /// xUnit builds a new instance for each test case, so this reset runs before every one, theory
    /// rows included.
    /// </summary>
    public AdConfigTests(StandInFixture fixture)
    {
        server = fixture.Server;
        Reset();
    }

    public void Dispose() => server.Reset();

    /// <summary>The cross-promotion list stays away: it would share the stored "jsonversion".</summary>
    private void Reset()
    {
        server.Reset();
        server.SetFault(StandInDocument.CrossPromoList, Fault.NotFound);
    }

    /// <summary>
    /// Arguments are pasted in as raw JSON, so a text value must bring its own quotes: "\"abc\""
    /// gives "admob":"abc", while "50" gives a number. A null unityVideo leaves the key out
    /// altogether.
    /// </summary>
    private static string Config(string update = "\"7\"", string admob = "50", string saVideo = "5", string saIntertitial = "15",
        string unityIntertitial = "20", string? unityVideo = "30", string admobBanner = "true", string saBanner = "false") =>
        "{\"update\":" + update + ",\"interstitial\":{\"admob\":" + admob + ",\"saVideo\":" + saVideo + ",\"saIntertitial\":" + saIntertitial
        + ",\"UnityIntertitial\":" + unityIntertitial + (unityVideo == null ? string.Empty : ",\"UnityVideo\":" + unityVideo)
        + "},\"banners\":{\"admobBanner\":" + admobBanner + ",\"saBanner\":" + saBanner + "}}";

    /// <summary>
    /// Puts the super-awesome interstitial before the video, the reverse of the order in Config:
    /// its defaults 50, 5, 15, 20, 30 are therefore expected as 50, 15, 5, 20, 30.
    /// </summary>
    private static int[] Weights(AdManager m) =>
        [m.AdmobWeight, m.SuperAIntertitialWeight, m.SuperAVideoWeight, m.UnityIntertitialWeight, m.UnityVideoWeight];

    /// <summary>Name, body (null keeps the default), fault, weights applied (admob, saIntertitial, saVideo, unity, unity video),
    /// the version kept (null: no file written), whether the set-up ran.</summary>
    public static TheoryData<string, string?, Fault, int[], string?, bool> Documents => new()
    {
        { "a good file", Config(), Fault.None, [50, 15, 5, 20, 30], "7", true },
        { "weights as digit strings", Config(admob: "\"50\""), Fault.None, [50, 15, 5, 20, 30], "7", true },
        { "404", null, Fault.NotFound, SceneWeights, null, true },
        { "500", null, Fault.ServerError, SceneWeights, null, true },
        { "refused", null, Fault.Refused, SceneWeights, null, true },
        { "timeout", null, Fault.Slow, SceneWeights, null, true },
        { "cut off", Config(), Fault.CutOff, SceneWeights, null, true },
        { "not JSON", null, Fault.NotJson, SceneWeights, null, false },
        { "an array", "[1, 2, 3]", Fault.None, SceneWeights, null, false },
        { "no update", "{\"interstitial\":{\"admob\":90}}", Fault.None, SceneWeights, null, false },
        { "a missing key", Config(unityVideo: null), Fault.None, [50, 15, 5, 20, 10], "7", false },
        { "1.5", Config(saVideo: "1.5"), Fault.None, [50, 20, 20, 10, 10], "7", false },
        { "abc", Config(admob: "\"abc\""), Fault.None, SceneWeights, "7", false },
        { "negative weights", Config(admob: "-5", saVideo: "-1"), Fault.None, [-5, 15, -1, 20, 30], "7", true },
        { "update as a number", Config(update: "3"), Fault.None, [50, 15, 5, 20, 30], "3", true },
        { "update as an object", Config(update: "{\"v\":1}"), Fault.None, [50, 15, 5, 20, 30], "{\"v\":1}", true },
    };

    /// <summary>
    /// A failed download still lets the set-up run, but a document that breaks while being read
    /// does not. Values read before the break stay applied: with saVideo at 1.5, admob is already
    /// 50 and the other four remain 20, 20, 10, 10, yet version 7 is kept.
    /// </summary>
    [Theory]
    [MemberData(nameof(Documents))]
    public void Each_configuration_document_leaves_play_going_on(string name, string? body, Fault fault, int[] weights, string? kept, bool setUp)
    {
        server.AdConfig = body ?? StandInServer.DefaultAdConfig;
        // Far longer than the 0.5 s download time-out used for Fault.Slow, so that case ends by
        // timing out; the other cases get 30 s.
        server.SlowDelay = TimeSpan.FromSeconds(10);
        server.SetFault(StandInDocument.AdConfig, fault);
        using var rig = AdRig.Start(network: null, server: server.BaseUrl, downloadTimeout: TimeSpan.FromSeconds(fault == Fault.Slow ? 0.5 : 30));

        Assert.Equal(weights, Weights(rig.Manager));
        Assert.Equal(kept != null, rig.Game.Files.Exists(AdManager.ConfigFile));
        Assert.Equal(kept ?? string.Empty, rig.Game.Settings.GetString(AdManager.VersionKey));
        // Log holds whole lines, so this matches only a line equal to the text; it serves as the
        // sign that the set-up ran.
        Assert.Equal(setUp, rig.Log.Contains("loading AdmobInterstitual"));
        Assert.True(rig.Manager.IsNetworkAvail, name);

        // The first question starts 0.01 s after the scene opens, so half a second is enough to
        // see it.
        rig.OpenGameScene();
        rig.Test.RunFor(0.5);
        Assert.Equal(1, rig.Questions);
    }

    public static TheoryData<string, string, bool, bool, bool> Flags => new()
    {
        { "true", "false", true, false, false },
        { "\"True\"", "true", true, true, false },
        { "\"true\"", "\"True\"", false, true, true },
        { "\"true\"", "\"true\"", true, false, false },
        { "false", "1", true, false, false },
    };

    /// <summary>
    /// The flags are raw JSON. With "true" as text for both, neither counts as on, and the result
    /// is admob true and sa false. The child-safe banners start only when sa is on and admob is
    /// off.
    /// </summary>
    [Theory]
    [MemberData(nameof(Flags))]
    public void Only_the_literal_true_or_the_text_True_turns_a_banner_on_and_with_both_off_the_banner_network_owns_it(
        string admobFlag, string saFlag, bool admob, bool sa, bool saStarts)
    {
        server.AdConfig = Config(admobBanner: admobFlag, saBanner: saFlag);
        using var rig = AdRig.Start(server: server.BaseUrl);

        Assert.Equal((admob, sa), (rig.Manager.admobBanner, rig.Manager.saBanner));
        Assert.Contains("added to load  Admob - " + (admob ? "True" : "False") + " SA - " + (sa ? "True" : "False"), rig.Log);
        Assert.Equal(saStarts, rig.Log.Contains("Admanager SA Start Banners"));
        Assert.Equal(!saStarts, rig.Log.Contains("Starting BAnners"));
    }

    [Fact]
    public void A_kept_version_without_its_file_downloads_the_file_again_and_a_new_version_replaces_the_copy()
    {
        server.AdConfig = Config();
        using var rig = AdRig.Start(server: server.BaseUrl);
        Assert.Equal(1, server.RequestsTo(StandInServer.AdConfigPath));

        // Only the file goes; the version stays in the settings, so the next run finds a version
        // without its copy.
        File.Delete(Path.Combine(rig.Test.DataFolder, AdManager.ConfigFile));
        rig.Restart();
        // The count runs on from the first start: 1 then, plus 2 for this restart, one request for
        // the check and one to fetch the file again.
        Assert.Equal(3, server.RequestsTo(StandInServer.AdConfigPath));
        Assert.Equal(Config(), rig.Game.Files.ReadAllText(AdManager.ConfigFile));
        Assert.Equal([50, 15, 5, 20, 30], Weights(rig.Manager));

        // The served version 8 now differs from the kept 7, which is what makes the restart take
        // the new weights.
        server.AdConfig = Config(update: "\"8\"", admob: "60");
        rig.Restart();
        Assert.Equal("8", rig.Game.Settings.GetString(AdManager.VersionKey));
        Assert.Equal(60, rig.Manager.AdmobWeight);
    }

    [Theory]
    [InlineData(Fault.ServerError)]
    [InlineData(Fault.NotJson)]
    [InlineData(Fault.CutOff)]
    public void A_second_download_that_is_not_a_configuration_is_never_kept(Fault second)
    {
        server.AdConfig = Config();
        using var rig = AdRig.Start(server: server.BaseUrl);
        File.Delete(Path.Combine(rig.Test.DataFolder, AdManager.ConfigFile));

        // One request is let through so that the fault meets the second of the two that a restart
        // makes when the file is gone.
        server.SetFault(StandInDocument.AdConfig, second, afterRequests: 1);
        rig.Restart();

        // The file was deleted before the restart, so its absence shows that the bad answer was
        // not written.
        Assert.False(rig.Game.Files.Exists(AdManager.ConfigFile));
        Assert.Equal(SceneWeights, Weights(rig.Manager));
        rig.OpenGameScene();
        rig.Test.RunFor(0.5);
        Assert.Equal(1, rig.Questions);
    }
}
