using System.Diagnostics;
using LearningGarden.Ads;
using LearningGarden.OnlineStandIn;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Ads;

/// <summary>
/// Damaged copies of the two downloaded documents in the data folder, each of a kind the JSON syntax allows or
/// that the disk can leave: the game plays on, logs one line, moves the copy aside and fetches the document again.
/// </summary>
public sealed class CachedDocumentTests : IClassFixture<StandInFixture>, IDisposable
{
    private const string AppId = "org.learninggarden.game";
    private readonly StandInServer server;

    public CachedDocumentTests(StandInFixture fixture)
    {
        server = fixture.Server;
        server.Reset();
    }

    public void Dispose() => server.Reset();

    /// <summary>What replaces the kept copy, by name; each is read as the start reads the copy.</summary>
    public static TheoryData<string> Damages => new()
    {
        "a lone surrogate in a value",
        "a lone surrogate in a member name",
        "nested too deep",
        "too long",
        "not JSON",
        "an array",
        "without its version",
        "a link to a pipe",
        "a link out of the data folder",
    };

    /// <summary>
    /// Serves both documents, which differ in the name of their version member. Apart from the
    /// kinds that are about the version or the syntax, the text stays well formed and carries a
    /// version, so that only the named damage can be the cause of the rejection.
    /// </summary>
    private static void Damage(string folder, string file, string versionKey, string kind)
    {
        var path = Path.Combine(folder, file);
        // The link cases need the name to be free, since creating a symbolic link fails where a
        // file exists.
        File.Delete(path);
        switch (kind)
        {
            case "a lone surrogate in a value":
                // The doubled backslash writes the six-character JSON escape, not the character.
                // The syntax allows it, but it is half of a surrogate pair and stands for no text.
                // One sits under the app's member and one under "interstitial", where the ad
                // configuration has its weights.
                File.WriteAllText(path, "{\"" + versionKey + "\": \"1\", \"" + AppId + "\": {\"image1Background\": \"\\uD800\"}, \"interstitial\": {\"admob\": \"\\uDC00\"}}");
                break;
            case "a lone surrogate in a member name":
                File.WriteAllText(path, "{\"" + versionKey + "\": \"1\", \"\\uD83D\": 1}");
                break;
            case "nested too deep":
                // All 200 brackets are closed again, so only the depth is at fault.
                File.WriteAllText(path, "{\"" + versionKey + "\": \"1\", \"x\": " + new string('[', 200) + new string(']', 200) + "}");
                break;
            case "too long":
                File.WriteAllText(path, "{\"" + versionKey + "\": \"1\", \"x\": \"" + new string('x', 3 * 1024 * 1024) + "\"}");
                break;
            case "not JSON":
                File.WriteAllText(path, "<html>404</html>");
                break;
            case "an array":
                File.WriteAllText(path, "[1, 2]");
                break;
            case "without its version":
                File.WriteAllText(path, "{\"" + AppId + "\": {}}");
                break;
            case "a link to a pipe":
                // Opening a pipe for reading blocks until something writes to it, so a start that
                // simply opened the copy would hang. The wait makes sure the pipe exists before
                // the link is made.
                using (var mkfifo = Process.Start("mkfifo", [path + ".pipe"]))
                {
                    mkfifo.WaitForExit();
                }

                File.CreateSymbolicLink(path, path + ".pipe");
                break;
            case "a link out of the data folder":
                var outside = Path.Combine(Path.GetTempPath(), "lg-outside-" + Guid.NewGuid().ToString("N") + ".json");
                // The content is valid JSON with a version, which leaves the place it is read from
                // as the only fault.
                File.WriteAllText(outside, "{\"" + versionKey + "\": \"1\"}");
                File.CreateSymbolicLink(path, outside);
                break;
        }
    }

    private static void AssertMovedAside(string folder, string file, IReadOnlyList<string> log)
    {
        // LinkTarget reads the link itself, so a moved link counts even if what it points to
        // cannot be reached.
        Assert.True(Path.Exists(Path.Combine(folder, file + ".corrupt-1")) || new FileInfo(Path.Combine(folder, file + ".corrupt-1")).LinkTarget != null,
            "not moved aside:\n" + string.Join("\n", log));
        Assert.Single(log, l => l.Contains("moved aside", StringComparison.Ordinal));

        // One line for the damaged copy, naming what was wrong with it.
        Assert.DoesNotContain(log, l => l.StartsWith("Could not read", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_cross_promotion_list_is_moved_aside_and_logged_offline_and_fetched_again_online(string kind)
    {
        server.SetFault(StandInDocument.AdConfig, Fault.NotFound);
        using var test = TestGame.Start(SceneNames.MainMenuScene, server: server.BaseUrl);
        Settle(test);
        Assert.True(Promo(test).IsReady);

        Damage(test.DataFolder, CanvasCrossPromo.ListFile, CanvasCrossPromo.VersionMember, kind);
        // With the download refused, the second run has only the damaged copy, so a list that is
        // ready here could only have come from it.
        server.SetFault(StandInDocument.CrossPromoList, Fault.Refused);
        test.Restart(SceneNames.MainMenuScene);
        Settle(test);

        Assert.False(Promo(test).IsReady);
        AssertMovedAside(test.DataFolder, CanvasCrossPromo.ListFile, test.Game.Logger.Lines);
        // Shows that the menu still works without a list.
        test.Tap("PlayButton");
        test.RunFor(0.1);
        Assert.Equal(SceneNames.LevelScreenScene, test.Game.ActiveScene);

        server.SetFault(StandInDocument.CrossPromoList, Fault.None);
        // The third run finds no kept copy under the usual name and has to download the list.
        test.Restart(SceneNames.MainMenuScene);
        Settle(test);

        Assert.True(Promo(test).IsReady, kind + ":\n" + string.Join("\n", test.Game.Logger.Lines));
        Assert.True(test.Object("btnReady").ActiveInHierarchy);
        Assert.NotNull(Engine.Json.JsonReader.Parse(test.Game.Files.ReadAllText(CanvasCrossPromo.ListFile)));
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_ad_configuration_is_moved_aside_logged_and_fetched_again(string kind)
    {
        server.SetFault(StandInDocument.CrossPromoList, Fault.NotFound);
        // The weight of 61 serves as a marker: no damaged copy contains it, so finding it after
        // the restart proves a new download.
        server.AdConfig = """{"update":"5","interstitial":{"admob":61,"saVideo":1,"saIntertitial":2,"UnityIntertitial":3,"UnityVideo":4},"banners":{"admobBanner":true,"saBanner":false}}""";
        using var rig = AdRig.Start(server: server.BaseUrl);
        Assert.Equal(61, rig.Manager.AdmobWeight);

        Damage(rig.Test.DataFolder, AdManager.ConfigFile, "update", kind);
        // The server stays reachable here, so moving the copy aside and fetching a new one both
        // happen within this one restart.
        rig.Restart();

        AssertMovedAside(rig.Test.DataFolder, AdManager.ConfigFile, rig.Log);
        Assert.Equal(61, rig.Manager.AdmobWeight);
        Assert.Equal(server.AdConfig, rig.Game.Files.ReadAllText(AdManager.ConfigFile));
        rig.OpenGameScene();
        rig.Test.RunFor(0.5);
        // The first question starts 0.01 s after the scene opens, so a count of 1 shows that play
        // was not held up.
        Assert.Equal(1, rig.Questions);
    }

    private static CanvasCrossPromo Promo(TestGame test) => test.Component<CanvasCrossPromo>("CrossPromo");

    private static void Settle(TestGame test)
    {
        test.Frame();
        test.SettleUntil(() => Promo(test).Settled);
        // Gives the scene one more update after the list has settled, before a test looks at
        // objects such as btnReady.
        test.Frame();
    }
}
