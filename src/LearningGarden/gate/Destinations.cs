using LearningGarden.Engine.Net;
using LearningGarden.Shell;

namespace LearningGarden.Gate;

/// <summary>
/// Where each outward destination leads. The addresses, numbers and store hosts are settings
/// ("links" in assets/settings.json); the paths and the mail's format are the game's own.
/// </summary>
public sealed class Destinations
{
    public const string RateMe = "rateme";
    public const string LikeUs = "likeus";
    public const string MoreGames = "moregames";
    public const string Privacy = "privacy";
    public const string ContactUs = "contactus";
    public const string BnSite = "bnsite";

    public string GooglePlayHost { get; init; } = "play.google.com";

    public string AppStoreHost { get; init; } = "apps.apple.com";

    public string DeveloperNumber { get; init; } = string.Empty;

    /// <summary>Path of the maker's page in Apple's app store ("/developer/id…").</summary>
    public string AppStoreDeveloperPath { get; init; } = string.Empty;

    public string SocialPage { get; init; } = string.Empty;

    public string PrivacyPage { get; init; } = string.Empty;

    /// <summary>The maker's web site, its home page.</summary>
    public string Website { get; init; } = string.Empty;

    public string SupportAddress { get; init; } = string.Empty;

    public static Destinations FromSettings(GameSettings settings) => new()
    {
        GooglePlayHost = settings.Text("links/googlePlayHost", "play.google.com"),
        AppStoreHost = settings.Text("links/appStoreHost", "apps.apple.com"),
        DeveloperNumber = settings.Text("links/developerNumber", string.Empty),
        AppStoreDeveloperPath = settings.Text("links/appStoreDeveloperPath", string.Empty),
        SocialPage = settings.Text("links/socialPage", string.Empty),
        PrivacyPage = settings.Text("links/privacyPage", string.Empty),
        Website = settings.Text("links/website", string.Empty),
        SupportAddress = settings.Text("links/supportAddress", string.Empty),
    };

    /// <summary>The destinations of the running game.</summary>
    public static Destinations Current => FromSettings(GameSettings.Current);

    /// <summary>This app's page in the Google Play store.</summary>
    public string RatingPage(string applicationIdentifier) =>
        "https://" + GooglePlayHost + "/store/apps/details?id=" + Uri.EscapeDataString(applicationIdentifier);

    /// <summary>The maker's developer page in the Google Play store, in English.</summary>
    public string DeveloperPage => "https://" + GooglePlayHost + "/store/apps/dev?id=" + Uri.EscapeDataString(DeveloperNumber) + "&hl=en";

    /// <summary>The maker's page in Apple's app store.</summary>
    public string AppStoreDeveloperPage => "https://" + AppStoreHost + AppStoreDeveloperPath;

    /// <summary>The apps page of the maker's web site.</summary>
    public string AppsPage => Uri.TryCreate(Website, UriKind.Absolute, out var site) ? new Uri(site, "/apps").ToString() : string.Empty;

    /// <summary>A mail to the support address about the app called <paramref name="appTitle"/>.</summary>
    public string ContactMail(string appTitle) =>
        "mailto:" + SupportAddress + "?subject=" + UrlEscape.Escape("Feedback for " + appTitle + " Gplay") + "&body=" + UrlEscape.Escape("Your Message:");

    /// <summary>The URL of an approved destination by its answer payload; null for a payload that is none of them.</summary>
    public string? For(string payload, string applicationIdentifier, string appTitle) => payload switch
    {
        RateMe => RatingPage(applicationIdentifier),
        MoreGames => DeveloperPage,
        LikeUs => SocialPage,
        Privacy => PrivacyPage,
        ContactUs => ContactMail(appTitle),
        BnSite => AppsPage,
        _ => null,
    };

    /// <summary>The maker's store page for the store platform ("iOS" Apple's, "Gplay" Google's); null for another.</summary>
    public string? StorePage(string platform) => platform switch
    {
        "iOS" => AppStoreDeveloperPage,
        "Gplay" => DeveloperPage,
        _ => null,
    };
}
