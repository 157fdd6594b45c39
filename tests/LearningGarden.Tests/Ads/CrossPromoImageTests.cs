using LearningGarden.Ads;
using LearningGarden.Engine.Resources;
using LearningGarden.OnlineStandIn;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Ads;

/// <summary>
/// Pictures of the cross-promotion list, downloaded or cached, that once added up to gigabytes: each is bounded
/// before it is decoded, kept at the size it is shown, and a cached one is bounded like a downloaded one.
/// </summary>
public sealed class CrossPromoImageTests : IClassFixture<StandInFixture>, IDisposable
{
    private const string AppId = "org.learninggarden.game";
    /// <summary>
    /// Pictures are numbered from 1 on the server, while the panel's UIObj counts from 0, so this
    /// one is found at index 8.
    /// </summary>
    private const int Icon = 9;
    /// <summary>
    /// Built on first use and then shared by the tests, since making a picture of this size for
    /// each case would be wasteful.
    /// </summary>
    private static readonly Lazy<byte[]> Big = new(() => StandInPictures.Large(Icon, 2048, 2048));
    private readonly StandInServer server;

    public CrossPromoImageTests(StandInFixture fixture)
    {
        server = fixture.Server;
        server.Reset();
        // The ad configuration shares the stored "jsonversion" with the cross-promotion list, so
        // it is kept from loading here.
        server.SetFault(StandInDocument.AdConfig, Fault.NotFound);
    }

    public void Dispose() => server.Reset();

    private static CanvasCrossPromo Promo(TestGame test) => test.Component<CanvasCrossPromo>("CrossPromo");

    /// <summary>
    /// With a game passed in, that same game is restarted and its data folder stays, which is how a
    /// second start finds the cache of the first; the url is used only for a new game.
    /// </summary>
    private static TestGame Run(string url, TestGame? again = null)
    {
        var test = again ?? TestGame.Start(SceneNames.MainMenuScene, server: url);
        if (again != null)
        {
            again.Restart(SceneNames.MainMenuScene);
        }

        test.Frame();
        test.SettleUntil(() => Promo(test).Settled);
        test.Frame();
        return test;
    }

    /// <summary>The icon's most kept size: its control (88 by 88 design pixels) times the image scale.</summary>
    private static int IconSide(TestGame test) => (int)Math.Ceiling(88 * Promo(test).imageScale);

    private static string IconCache(TestGame test) => Path.Combine(test.DataFolder, AppId + "_Fraction Garden_v1.png");

    /// <summary>Name, body served for the icon, whether the panel becomes ready.</summary>
    public static TheoryData<string, Func<byte[]>, bool> Downloads => new()
    {
        { "a picture beyond the side bound, refused unread", () => StandInPictures.Declaring(100_000, 100_000), false },
        { "one side beyond the bound", () => StandInPictures.Declaring(4096, 16), false },
        { "a body beyond the byte bound", () => new byte[6 * 1024 * 1024], false },
        { "a large picture within the bounds", () => Big.Value, true },
        { "a large JPEG", () => StandInPictures.Large(Icon, 1500, 900, jpeg: true), true },
    };

    [Theory]
    [MemberData(nameof(Downloads))]
    public void A_downloaded_picture_is_bounded_before_decoding_and_kept_at_its_shown_size(string name, Func<byte[]> body, bool ready)
    {
        var bytes = body();
        // Only picture 9 gets the test's body; null for the other numbers leaves them to the
        // server's own pictures, which must load for the panel to become ready.
        server.CrossPromoImage = n => n == Icon ? bytes : null;
        using var test = Run(server.BaseUrl);

        Assert.True(ready == Promo(test).IsReady, name + ":\n" + string.Join("\n", test.Game.Logger.Lines));
        if (!ready)
        {
            // A refused picture must leave its reason in the log and nothing on disk, or the next
            // start would pick it up from the cache.
            Assert.Contains(test.Game.Logger.Lines, l => l.StartsWith("Image too large, not used", StringComparison.Ordinal));
            Assert.False(File.Exists(IconCache(test)));
            return;
        }

        var kept = Promo(test).UIObj[Icon - 1]!;
        Assert.True(kept.Width <= IconSide(test) && kept.Height <= IconSide(test), name + ": kept at " + kept.Width + "x" + kept.Height);
        // The cache file must have the same size as the picture in memory, which shows that the
        // shrunken picture is stored and not the downloaded bytes.
        var cached = PngCodec.Decode(File.ReadAllBytes(IconCache(test)))!;
        Assert.Equal((kept.Width, kept.Height), (cached.Width, cached.Height));
    }

    /// <summary>Name, what is put in the icon's cache file, whether it is fetched again.</summary>
    public static TheoryData<string, Func<byte[]>, bool> Caches => new()
    {
        { "larger than a cached picture may be", () => StandInPictures.Declaring(100_000, 100_000), true },
        { "over the byte bound", () => new byte[6 * 1024 * 1024], true },
        { "a picture bigger than it is shown", () => Big.Value, false },
    };

    [Theory]
    [MemberData(nameof(Caches))]
    public void A_cached_picture_is_bounded_like_a_downloaded_one(string name, Func<byte[]> content, bool fetchedAgain)
    {
        using var test = Run(server.BaseUrl);
        // The first run has filled the cache, so overwriting the file now makes the second run
        // meet this content in place of its own.
        File.WriteAllBytes(IconCache(test), content());

        Run(server.BaseUrl, again: test);

        Assert.True(Promo(test).IsReady, name);
        // The count covers both runs: 1 is the first download alone, and 2 means the cached file
        // was turned down and fetched again.
        Assert.Equal(fetchedAgain ? 2 : 1, server.RequestsTo("/crosspromo/images/" + Icon + ".png"));
        var kept = Promo(test).UIObj[Icon - 1]!;
        Assert.True(kept.Width <= IconSide(test) && kept.Height <= IconSide(test), name + ": kept at " + kept.Width + "x" + kept.Height);
    }

    [Fact]
    public void All_31_large_pictures_together_are_kept_at_no_more_than_the_panel_shows()
    {
        var bytes = Big.Value;
        server.CrossPromoImage = _ => bytes;
        using var test = Run(server.BaseUrl);

        Assert.True(Promo(test).IsReady);
        var scale = Promo(test).imageScale;
        long kept = 0;
        long shown = 0;
        foreach (var control in new Engine.Rendering.UiElement?[] { Promo(test).Background, Promo(test).Header, Promo(test).closebtn, Promo(test).MainHeadline, Promo(test).MainDownLoadBtn, Promo(test).WhiteLine, Promo(test).WhiteLineText }
            .Concat(Promo(test).Iconbg).Concat(Promo(test).Icon))
        {
            // Each side is rounded up before multiplying, as in IconSide, so a picture that fills
            // its control exactly is not counted as too large. Only the totals are compared, so
            // the order of the controls does not matter.
            shown += (long)Math.Ceiling(control!.Size.X * scale) * (long)Math.Ceiling(control.Size.Y * scale);
        }

        foreach (var image in Promo(test).UIObj.Take(31))
        {
            kept += (long)image!.Width * image.Height;
        }

        // 31 pictures of 2048 by 2048 would be 130 million pixels, half a gigabyte.
        Assert.True(kept <= shown, kept + " pixels kept, " + shown + " shown");
    }

    [Fact]
    public void Shrinking_averages_by_area_and_keeps_the_shape_and_see_through_pixels_add_no_dark_fringe()
    {
        // Columns alternate between an opaque colour and a fully transparent black. Fitting 4 by 2
        // into 2 by 2 halves both sides, giving 2 by 1, and each new pixel covers two opaque and
        // two transparent ones.
        var pixels = new byte[4 * 2 * 4];
        for (var i = 0; i < 8; i++)
        {
            (pixels[i * 4], pixels[(i * 4) + 1], pixels[(i * 4) + 2], pixels[(i * 4) + 3]) = i % 2 == 0 ? ((byte)200, (byte)100, (byte)50, (byte)255) : ((byte)0, (byte)0, (byte)0, (byte)0);
        }

        var small = ImageFit.Shrink(new ImageData(4, 2, pixels), 2, 2);

        Assert.Equal((2, 1), (small.Width, small.Height));
        // Alpha is (255 + 0 + 255 + 0) / 4 = 127.5, cut to 127. The colour is weighted by alpha
        // and stays 200, 100, 50; a plain average would darken it to 100, 50, 25.
        Assert.Equal([200, 100, 50, 127], small.Pixels.AsSpan(0, 4).ToArray());
        // A picture that already fits comes back as the same object, neither copied nor enlarged.
        Assert.Same(small, ImageFit.Shrink(small, 10, 10));
    }

    [Theory]
    [InlineData("http://169.254.169.254/latest/meta-data/", false)]
    [InlineData("http://10.0.0.1/tile.png", false)]
    [InlineData("http://localhost/crosspromo/images/9.png", false)]
    [InlineData("{base}/crosspromo/images/9.png", true)]
    public void An_image_redirected_to_a_host_that_is_not_public_is_refused_and_to_the_stand_in_followed(string to, bool followed)
    {
        // Attribute values must be constants, so {base} is filled in here with the running
        // server's address. The target is escaped because it travels inside the query of another
        // address.
        server.CrossPromoEdit = m => m["image9DownloadURL"] = "http://online.example/redirect?to=" + Uri.EscapeDataString(to.Replace("{base}", server.BaseUrl, StringComparison.Ordinal));
        using var test = Run(server.BaseUrl);

        Assert.Equal(followed, Promo(test).IsReady);
        Assert.Equal(followed, File.Exists(IconCache(test)));
        // The log line must appear exactly when the redirect is refused, so a picture that failed
        // for some other reason does not pass as a refusal.
        Assert.Equal(followed, !test.Game.Logger.Lines.Any(l => l.Contains("redirected to an address that is not public", StringComparison.Ordinal)));
    }
}
