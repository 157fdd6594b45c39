/*
 * Keeps one interstitial object and a ready flag in step with the requests AdManager raises
 * through its static events. Enabling subscribes to those events, attaches handlers to the ad and
 * starts the first load; disabling undoes the subscriptions. A successful load sets the flag, and
 * a show consumes it, announces the ad on the bus and schedules the next load. The close and a
 * show with nothing loaded travel back to AdManager through this class's own two events.
 */
using System.Collections;
using LearningGarden.Engine.Ads;
using LearningGarden.Engine.Core;
using LearningGarden.Shell;

namespace LearningGarden.Ads;

/// <summary>
/// Adapter of the banner and interstitial network: loads one interstitial at a time, shows it when
/// <see cref="AdManager"/> asks, reports a show with nothing loaded, and reports the close. Banners are
/// not displayed; their hooks only log.
/// </summary>
public sealed class AdmobController : Component
{
    public const string ContentRatingKey = "max_ad_content_rating";
    public const string ContentRating = "G";
    public const double ReloadDelay = 3.0;

    /// <summary>
    /// Backing the static events with GameLocal keeps one subscriber list per running game.
    /// </summary>
    private static readonly GameLocal<Action?> NotLoadedSlot = new();
    private static readonly GameLocal<Action?> ClosedSlot = new();

    public string admobAndroidBanner = string.Empty;
    public string admobAndroidInterstitual = string.Empty;
    public string admobIOSBanner = string.Empty;
    public string admobIOSInterstitual = string.Empty;
    /// <summary>
    /// AdManager.OnCheckAds reads this before it holds the question cycle for an ad; if false, it
    /// asks for a load and lets the question go ahead.
    /// </summary>
    public bool admobInterstitualReceived;
    public string adUnitId_Banner = string.Empty;
    public string adUnitId_Interstitial = string.Empty;
    public AdRequest? request_Interstitial;
    public IInterstitialAd? interstitial;
    public bool isSetup;

    private bool subscribed;

    /// <summary>A show was requested while no interstitial was loaded.</summary>
    public static event Action InterstitualNotLoaded { add => NotLoadedSlot.Value += value; remove => NotLoadedSlot.Value -= value; }

    /// <summary>The shown interstitial was closed.</summary>
    public static event Action AdsClosed { add => ClosedSlot.Value += value; remove => ClosedSlot.Value -= value; }

    protected override void OnEnable()
    {
        // AdManager.Awake claims the slot this test reads, so the claim must come first; otherwise
        // the adapter stays unsubscribed until it is enabled again.
        if (!AdManager.IsKept(GetComponent<AdManager>()))
        {
            return;
        }

        AdManager.LoadAdmobInterstitual += HandleLoadAdmobInterstitual;
        AdManager.ShowAdmobInterstitual += HandleShowAdmobInterstitual;
        AdManager.StartBanners += HandleStartBanners;
        AdManager.InitAds += HandleInitAds;
        subscribed = true;
        // Cleared before SetUp starts a load, so a Loaded event raised during that call is not
        // overwritten.
        admobInterstitualReceived = false;
        SetUp();
    }

    protected override void OnDisable()
    {
        if (!subscribed)
        {
            return;
        }

        subscribed = false;
        AdManager.LoadAdmobInterstitual -= HandleLoadAdmobInterstitual;
        AdManager.ShowAdmobInterstitual -= HandleShowAdmobInterstitual;
        AdManager.StartBanners -= HandleStartBanners;
        AdManager.InitAds -= HandleInitAds;
        // The ad object itself is kept for the next enable, so its handlers must come off here;
        // SetUp would otherwise attach them twice.
        if (isSetup && interstitial != null)
        {
            interstitial.Loaded -= HandleOnAdLoaded;
            interstitial.FailedToLoad -= HandleOnAdFailedToLoad;
            interstitial.Closed -= HandleOnAdClosed;
            isSetup = false;
        }
    }

    public void HandleLoadAdmobInterstitual()
    {
        Game.Logger.Debug("loading AdmobInterstitual");
        if (interstitial != null && request_Interstitial != null)
        {
            interstitial.Load(request_Interstitial);
        }
    }

    public void HandleShowAdmobInterstitual()
    {
        // Reached when AdManager raises the show without testing the flag, as chooseNetwork does.
        // The load is for a later show; this one is passed to
        // AdManager.AdmobInterstitualNotLoaded, which tries the child-safe network.
        if (!admobInterstitualReceived)
        {
            HandleLoadAdmobInterstitual();
            Game.Logger.Debug("No Ad Loaded ");
            NotLoadedSlot.Value?.Invoke();
            return;
        }

        Game.Logger.Debug("Showing AdmobInterstitual");
        AdMusic.StopIfOn();
        interstitial?.Show();
        admobInterstitualReceived = false;
        Game.Bus.Send(this, MessageTypes.ADMOBINTERSTITIALSHOWN, 1);
        // The delay counts from the show, not from the close.
        StartSequence(ReloadLater());
    }

    public void HandleStartBanners() => Game.Logger.Debug("Starting BAnners");

    public void HandleInitAds() => Game.Logger.Debug("Init Admob");

    private void SetUp()
    {
        adUnitId_Banner = admobAndroidBanner;
        adUnitId_Interstitial = admobAndroidInterstitual;
        interstitial ??= AdSdks.Interstitials.CreateInterstitial(adUnitId_Interstitial);
        // Handlers go on before Load, so an immediate result is not missed.
        interstitial.Loaded += HandleOnAdLoaded;
        interstitial.FailedToLoad += HandleOnAdFailedToLoad;
        interstitial.Closed += HandleOnAdClosed;
        request_Interstitial = new AdRequest().AddExtra(ContentRatingKey, ContentRating);
        interstitial.Load(request_Interstitial);
        isSetup = true;
    }

    private IEnumerator ReloadLater()
    {
        yield return new WaitForSeconds(ReloadDelay);
        HandleLoadAdmobInterstitual();
    }

    private void HandleOnAdLoaded() => admobInterstitualReceived = true;

    /// <summary>
    /// No retry is scheduled here; a later load or show request, or a ReloadLater already waiting,
    /// loads again.
    /// </summary>
    private void HandleOnAdFailedToLoad(string message)
    {
        Game.Logger.Debug("Interstitial Failed to load: " + message);
        admobInterstitualReceived = false;
    }

    private void HandleOnAdClosed()
    {
        Game.Logger.Debug("OnClose Ads");
        // Reaches AdManager.OnAdsWasClosed, which releases the question cycle and restarts the
        // music after its own short delay.
        ClosedSlot.Value?.Invoke();
        admobInterstitualReceived = false;
    }
}
