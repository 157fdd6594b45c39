using LearningGarden.Ads;
using LearningGarden.OnlineStandIn;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Ads;

/// <summary>The cross-promotion panel against the stand-in server: list, cached images, the ready button and links.</summary>
public sealed class CrossPromoTests : IClassFixture<StandInFixture>, IDisposable
{
    private const string AppId = "org.learninggarden.game";
    private readonly StandInServer server;

    public CrossPromoTests(StandInFixture fixture)
    {
        server = fixture.Server;
        Reset();
    }

    public void Dispose() => server.Reset();

    /// <summary>The ad configuration stays away: it would share the stored "jsonversion".</summary>
    private void Reset()
    {
        server.Reset();
        server.SetFault(StandInDocument.AdConfig, Fault.NotFound);
    }

    /// <summary>
    /// A null server means an offline game. When a game is passed in, the server argument has no
    /// effect, because the restarted game keeps what it was started with.
    /// </summary>
    private static TestGame Start(string? server, TestGame? again = null)
    {
        TestGame test;
        if (again != null)
        {
            again.Restart(SceneNames.MainMenuScene);
            test = again;
        }
        else
        {
            test = TestGame.Start(SceneNames.MainMenuScene, server: server);
        }

        test.Frame();
        test.SettleUntil(() => Promo(test).Settled);
        // One more frame after settling lets the scene act on the result before a test looks at
        // the button.
        test.Frame();
        return test;
    }

    private static CanvasCrossPromo Promo(TestGame test) => test.Component<CanvasCrossPromo>("CrossPromo");

    /// <summary>
    /// Only PNG files directly in the data folder count, so the stored list is left out. Sorting
    /// makes the result independent of the order the file system returns.
    /// </summary>
    private static string[] CacheFiles(TestGame test) =>
        Directory.GetFiles(test.DataFolder, "*.png").Select(Path.GetFileName).Order().ToArray()!;

    private static bool ReadyShown(TestGame test) => test.Object("btnReady").ActiveInHierarchy;

    [Fact]
    public void The_first_start_downloads_the_list_and_31_images_caches_them_and_then_offers_the_button()
    {
        using var test = Start(server.BaseUrl);

        Assert.True(Promo(test).IsReady);
        Assert.True(ReadyShown(test));
        Assert.Equal(31, CacheFiles(test).Length);
        Assert.Contains(AppId + "_Sum Jars_v1.png", CacheFiles(test));
        Assert.True(test.Game.Files.Exists(CanvasCrossPromo.ListFile));
        Assert.Equal("1", test.Game.Settings.GetString(CanvasCrossPromo.VersionKey));
        for (var n = 1; n <= 31; n++)
        {
            // Exactly one request for each picture shows that the first start neither skips nor
            // repeats a download.
            Assert.Equal(1, server.RequestsTo("/crosspromo/images/" + n + ".png"));
        }
    }

    [Fact]
    public void An_offline_second_start_loads_everything_from_the_data_folder()
    {
        using var test = Start(server.BaseUrl);
        // Both faults are set only after the first start has stored the list and pictures, so the
        // second start can become ready from the data folder alone.
        server.SetFault(StandInDocument.CrossPromoList, Fault.Refused);
        server.SetFault(StandInDocument.CrossPromoImages, Fault.Refused);

        Start(server.BaseUrl, again: test);

        Assert.True(ReadyShown(test));
        Assert.Equal(1, server.RequestsTo("/crosspromo/images/1.png"));
    }

    [Fact]
    public void Offline_with_nothing_stored_says_the_list_could_not_be_downloaded_not_that_it_is_malformed()
    {
        using var test = Start(server: null);

        Assert.False(ReadyShown(test));
        Assert.Contains(test.Game.Logger.Lines, l => l.StartsWith("The cross-promotion list could not be downloaded", StringComparison.Ordinal));
        Assert.DoesNotContain(test.Game.Logger.Lines, l => l.Contains("not a JSON object", StringComparison.Ordinal));
    }

    [Fact]
    public void A_new_list_version_takes_effect_at_the_start_after_the_one_that_found_it()
    {
        using var test = Start(server.BaseUrl);
        server.CrossPromoVersion = "2";

        // This start still shows the version 1 pictures from the cache; it only stores the new
        // list and its version, so no _v2 file may exist yet.
        Start(server.BaseUrl, again: test);
        Assert.True(ReadyShown(test));
        Assert.Equal("2", test.Game.Settings.GetString(CanvasCrossPromo.VersionKey));
        Assert.DoesNotContain(CacheFiles(test), f => f.EndsWith("_v2.png", StringComparison.Ordinal));

        // Now the stored list says version 2, whose file names are not in the cache, so the whole
        // set is downloaded under the new names.
        Start(server.BaseUrl, again: test);
        Assert.True(ReadyShown(test));
        Assert.Equal(31, CacheFiles(test).Count(f => f.EndsWith("_v2.png", StringComparison.Ordinal)));
        // Three starts but two requests: one for version 1 in the first start and one for version
        // 2 in the third.
        Assert.Equal(2, server.RequestsTo("/crosspromo/images/5.png"));
    }

    [Fact]
    public void A_tile_asks_the_gate_and_its_link_opens_only_on_approval_and_reopening_keeps_the_pictures()
    {
        using var test = Start(server.BaseUrl);
        var gate = test.Listen(MessageTypes.PARENTGATE);
        test.Tap("btnReady");
        test.Frame();
        var icon = test.Component<Engine.Rendering.UiButton>("Icon2");
        // Held so that the end of the test can compare by reference: an equal picture decoded
        // again would be a different sprite.
        var sprite = icon.Sprite;
        Assert.False(sprite.IsEmpty);
        Assert.Equal("Balloon Pop", test.Component<Engine.Rendering.UiLabel>("IconName2").Text);

        // the main menu's own gate answers, over the panel: a wrong year opens nothing, a right one the tile's link
        var lockPanel = test.Component<LearningGarden.Gate.ParentLock>("ParentLock");
        test.Tap("Icon2");
        Assert.Equal(["CROSSPROMO"], gate.Select(m => m.TextValue));
        Assert.True(lockPanel.IsShown);
        test.Game.Pointer.TypeText("2020");
        test.Tap("CheckButton");
        // The lock does not have to vanish in the frame of the answer, so it gets a second of game
        // time before it is checked.
        test.RunFor(1);
        Assert.False(lockPanel.IsShown);
        // The refused attempt must not leave the link to open later, so the tile has to be tapped
        // again to ask the gate anew.
        Assert.Empty(test.Game.Urls.Opened);

        test.Tap("Icon2");
        Assert.True(lockPanel.IsShown);
        test.Game.Pointer.TypeText("1980");
        test.Tap("CheckButton");
        // The second tile carries picture 13 of the list, so its link ends in 13; the tests that
        // edit this tile's link change the image13 member for the same reason.
        Assert.Equal(["https://apps.learninggarden.org/app/13"], test.Game.Urls.Opened);
        test.RunFor(1);

        test.Tap("closebtn");
        Assert.False(test.Object("CrossPromoCanvas").ActiveInHierarchy);
        test.Tap("btnReady");
        test.Frame();
        Assert.Same(sprite, icon.Sprite);
        // Closing and reopening the panel must reuse what is in memory, so the count stays at the
        // one request of the start.
        Assert.Equal(1, server.RequestsTo("/crosspromo/images/13.png"));
    }

    /// <summary>
    /// Case name and link. The case of length zero removes the member from the list instead of
    /// setting it.
    /// </summary>
    public static TheoryData<string, string> UnsafeLinks => new()
    {
        { "javascript", "javascript:alert(1)" },
        { "file", "file:///etc/passwd" },
        { "intent", "intent://scan/#Intent;scheme=zxing;end" },
        { "missing", string.Empty },
    };

    [Theory]
    [MemberData(nameof(UnsafeLinks))]
    public void A_tile_without_a_web_link_asks_no_gate_and_opens_nothing(string name, string link)
    {
        server.CrossPromoEdit = member =>
        {
            if (link.Length == 0)
            {
                member.Remove("image13LinkURLGplay");
            }
            else
            {
                member["image13LinkURLGplay"] = link;
            }
        };
        using var test = Start(server.BaseUrl);
        var gate = test.Listen(MessageTypes.PARENTGATE);
        test.Tap("btnReady");
        test.Frame();
        test.Tap("Icon2");
        // Sends the approval message straight away, as if the gate had said yes, to show that the
        // refused link was not kept waiting for it.
        test.Game.Bus.Send(null, MessageTypes.OnGoToLink, 0);

        Assert.Empty(gate);
        Assert.Empty(test.Game.Urls.Opened);
        // A bad link spoils only its own tile: the pictures are complete, so the panel still
        // counts as ready and its button stays.
        Assert.True(ReadyShown(test), name);
    }

    /// <summary>
    /// Case name, how the server is broken, and how many pictures end up cached. Faults of the list
    /// give 0; a fault that touches picture 9 alone gives 30, because the other 31 - 1 are still
    /// fetched and stored.
    /// </summary>
    public static TheoryData<string, Action<StandInServer>, int> Faults => new()
    {
        { "list 500", s => s.SetFault(StandInDocument.CrossPromoList, Fault.ServerError), 0 },
        { "list refused", s => s.SetFault(StandInDocument.CrossPromoList, Fault.Refused), 0 },
        { "list not JSON", s => s.SetFault(StandInDocument.CrossPromoList, Fault.NotJson), 0 },
        { "no version", s => s.CrossPromoBody = "{\"" + AppId + "\":{}}", 0 },
        { "member missing", s => s.AppId = "another.app", 0 },
        { "member empty", s => s.CrossPromoBody = "{\"lastNetworkUpdate\":\"1\",\"" + AppId + "\":{}}", 0 },
        { "a name missing", s => s.CrossPromoEdit = m => m.Remove("image9app2"), 30 },
        { "an address missing", s => s.CrossPromoEdit = m => m.Remove("image9DownloadURL"), 30 },
        { "an image 404", s => { s.FaultyImage = 9; s.SetFault(StandInDocument.CrossPromoImages, Fault.NotFound); }, 30 },
        { "an image cut off", s => { s.FaultyImage = 9; s.SetFault(StandInDocument.CrossPromoImages, Fault.CutOff); }, 30 },
        { "not an image", s => { s.FaultyImage = 9; s.SetFault(StandInDocument.CrossPromoImages, Fault.NotJson); }, 30 },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_broken_list_or_image_leaves_the_panel_unready_and_play_going_on(string name, Action<StandInServer> breakIt, int cached)
    {
        // The fault must be in place before the game starts, since the panel loads during the
        // start.
        breakIt(server);
        using var test = Start(server.BaseUrl);

        Assert.False(Promo(test).IsReady, name);
        Assert.False(ReadyShown(test));
        Assert.True(cached == CacheFiles(test).Length, string.Join("\n", test.Game.Logger.Lines));
        // The panel may begin its loading again at most once, which is why picture 9 may be
        // requested no more than twice below. Without such a limit a lasting fault would keep it
        // downloading for ever.
        Assert.InRange(Promo(test).Restarts, 0, 1);
        Assert.True(server.RequestsTo("/crosspromo/images/9.png") <= 2);
        var listKept = test.Game.Files.Exists(CanvasCrossPromo.ListFile);
        // The list is kept when it led to pictures, and also in the two cases whose names start
        // with "member", where it is readable but has nothing for this app. The name decides the
        // expected value here, so renaming a case can change what is tested.
        Assert.Equal(cached > 0 || name.StartsWith("member", StringComparison.Ordinal), listKept);

        // An unready panel must not hold up the menu: Play still has to lead to the level screen.
        test.Tap("PlayButton");
        test.RunFor(0.1);
        Assert.Equal(SceneNames.LevelScreenScene, test.Game.ActiveScene);
    }

    [Theory]
    [InlineData("../../escape", "1")]
    [InlineData("a/b\\c:d", "x/../y")]
    [InlineData("..", "..")]
    public void Names_and_versions_from_the_list_never_lead_out_of_the_data_folder(string appName, string version)
    {
        // The name and the version both become part of cache file names, so separators and dots in
        // either could otherwise choose another folder.
        server.CrossPromoVersion = version;
        server.CrossPromoEdit = m => m["image9app2"] = appName;
        var outside = Directory.GetParent(Path.GetTempPath())!.FullName;
        using var test = Start(server.BaseUrl);

        Assert.True(ReadyShown(test));
        // All 31 files must still be there, so the odd name has to be turned into a usable one and
        // not merely dropped.
        Assert.Equal(31, CacheFiles(test).Length);
        // The search goes into subfolders too, so a folder created from a separator in the name
        // would show up as a file whose parent is not the data folder.
        Assert.All(Directory.GetFiles(test.DataFolder, "*", SearchOption.AllDirectories), f => Assert.Equal(test.DataFolder, Path.GetDirectoryName(f)));
        Assert.DoesNotContain(Directory.GetFiles(test.DataFolder, "*", SearchOption.AllDirectories), f => Path.GetFileName(f).Contains("..", StringComparison.Ordinal));
        Assert.False(File.Exists(Path.Combine(outside, "escape_v1.png")));
    }

    [Fact]
    public void A_cache_file_that_does_not_decode_is_fetched_again()
    {
        using var test = Start(server.BaseUrl);
        var file = Path.Combine(test.DataFolder, AppId + "_Sum Jars_v1.png");
        // Spoils the file of picture 31 between the starts; it exists under the right name, so
        // only decoding can tell that it is no use.
        File.WriteAllText(file, "not a picture");

        Start(server.BaseUrl, again: test);

        Assert.True(ReadyShown(test));
        Assert.NotNull(Engine.Resources.PngCodec.Decode(File.ReadAllBytes(file)));
        // One request from the first start and one for the repair. The file itself must decode
        // again, so the new download has replaced the spoilt content.
        Assert.Equal(2, server.RequestsTo("/crosspromo/images/31.png"));
    }
}
