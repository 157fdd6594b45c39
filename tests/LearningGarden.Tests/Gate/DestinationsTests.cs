/*
 * Checks how Destinations turns a gate payload or a store platform into an address. The first
 * tests use a fixed set of made-up parts and compare whole strings, with null for input that leads
 * nowhere. The last one builds the addresses from the settings file in the assets folder and asks
 * UrlOpener whether they may be opened, so an edit to that file can fail it.
 */
using LearningGarden.Engine.Json;
using LearningGarden.Gate;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Gate;

public class DestinationsTests
{
    private static readonly Destinations Links = new()
    {
        GooglePlayHost = "play.example.com",
        AppStoreHost = "apps.example.com",
        DeveloperNumber = "6543210",
        AppStoreDeveloperPath = "/developer/id42",
        SocialPage = "https://social.example.com/maker",
        PrivacyPage = "https://maker.example.com/privacy",
        Website = "https://maker.example.com/",
        SupportAddress = "help@maker.example.com",
    };

    /// <summary>
    /// Payloads match by exact case, so "RATEME" gives null. In the mail subject the app name "Sums
    /// + Fun &amp; Co" is escaped to "Sums%20%2B%20Fun%20%26%20Co"; a bare "&amp;" would end the
    /// subject field early.
    /// </summary>
    public static TheoryData<string, string?> ByPayload => new()
    {
        { "rateme", "https://play.example.com/store/apps/details?id=org.example.sums" },
        { "moregames", "https://play.example.com/store/apps/dev?id=6543210&hl=en" },
        { "likeus", "https://social.example.com/maker" },
        { "privacy", "https://maker.example.com/privacy" },
        { "contactus", "mailto:help@maker.example.com?subject=Feedback%20for%20Sums%20%2B%20Fun%20%26%20Co%20Gplay&body=Your%20Message%3A" },
        { "bnsite", "https://maker.example.com/apps" },
        { "RATEME", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(ByPayload))]
    public void Each_approved_payload_leads_to_its_exact_address(string payload, string? url)
    {
        Assert.Equal(url, Links.For(payload, "org.example.sums", "Sums + Fun & Co"));
    }

    [Theory]
    [InlineData("iOS", "https://apps.example.com/developer/id42")]
    [InlineData("Gplay", "https://play.example.com/store/apps/dev?id=6543210&hl=en")]
    [InlineData("Other", null)]
    public void The_makers_store_page_follows_the_store_platform(string platform, string? url)
    {
        Assert.Equal(url, Links.StorePage(platform));
    }

    [Fact]
    public void The_addresses_come_from_the_settings_file_and_every_one_may_be_opened()
    {
        var settings = new GameSettings(JsonReader.Parse(File.ReadAllText(Path.Combine(GameSetup.FindAssets()!, "settings.json"))));
        var links = Destinations.FromSettings(settings);

        Assert.Equal("https://learninggarden.example/apps", links.AppsPage);
        foreach (var payload in new[] { "rateme", "moregames", "likeus", "privacy", "contactus", "bnsite" })
        {
            // The payload is the failure message, so a failing run names the address that was
            // refused.
            Assert.True(Engine.Net.UrlOpener.IsAllowed(links.For(payload, "org.learninggarden.game", "Learning Garden")), payload);
        }

        Assert.True(Engine.Net.UrlOpener.IsAllowed(links.Website));
        Assert.True(Engine.Net.UrlOpener.IsAllowed(links.StorePage("iOS")));
        // The fallbacks 0 and false differ from the expected values, so a key missing from the
        // file fails here.
        Assert.Equal(1926, (int)settings.Number("gate/oldestYear", 0));
        Assert.Equal(2008, (int)settings.Number("gate/validYear", 0));
        Assert.True(settings.Flag("gate/AndroidParentGate", false));
    }
}
