/*
 * Connects AdManager's static events to the child-safe ad network. OnEnable subscribes, fetches
 * the network object, configures it and requests the first video and interstitial. From then on
 * the ad events drive the cycle: a loaded ad raises canShowAds, a show request spends it, and a
 * shown, closed or failed ad leads to another load through Reload or RetryLater. Both kinds share
 * the one canShowAds flag, while retry state is held per placement id. Loads are requested only
 * while IsNetworkAvail is true, a flag that the OnNetWorkCheck message sets.
 */
using System.Collections;
using LearningGarden.Engine.Ads;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Messages;
using LearningGarden.Shell;

namespace LearningGarden.Ads;

/// <summary>
/// Adapter of the child-safe network: keeps an interstitial and a video loading, shows one when
/// <see cref="AdManager"/> asks (the video falls back to the interstitial), and reports the end of an
/// ad. A load that fails is tried again after a pause that doubles up to a minute.
/// </summary>
public sealed class SuperAwesomeScript : Component
{
    public const double FirstRetryDelay = 1.0;
    public const double LongestRetryDelay = 60.0;

    /// <summary>
    /// Backs AdsClosed; null while nobody listens, so it is raised with a null-conditional call.
    /// </summary>
    private static readonly GameLocal<Action?> ClosedSlot = new();

    public int placementIdInterstitial;
    public int placementIdVideo;
    public int placementIdBanner;
    public bool TestMode = true;
    /// <summary>
    /// Shared by video and interstitial: a Loaded event for either placement sets it, and playing,
    /// closing or failing either one clears it.
    /// </summary>
    public bool canShowAds;
    public bool IsNetworkAvail;

    /// <summary>
    /// Seconds to wait before a placement's next retry; no entry means FirstRetryDelay.
    /// </summary>
    private readonly Dictionary<int, double> retryDelay = new();
    /// <summary>
    /// Placements whose pause is still running; keeps a second failure from starting a parallel
    /// retry.
    /// </summary>
    private readonly HashSet<int> retryPending = new();
    private IChildSafeAdNetwork? network;
    private bool subscribed;

    /// <summary>An ad of either kind has ended.</summary>
    public static event Action AdsClosed { add => ClosedSlot.Value += value; remove => ClosedSlot.Value -= value; }

    /// <summary>The pause before the next retry of a placement's load.</summary>
    public double RetryDelayOf(int placement) => retryDelay.GetValueOrDefault(placement, FirstRetryDelay);

    protected override void OnEnable()
    {
        // Without a kept AdManager on this object nothing is subscribed and network stays null, so
        // the load methods return early.
        if (!AdManager.IsKept(GetComponent<AdManager>()))
        {
            return;
        }

        Game.Bus.AddListener(MessageTypes.OnNetWorkCheck, OnNetWorkCheck);
        AdManager.ShowSuperAInterstitual += ShowSuperAInterstitial;
        AdManager.ShowSuperAVideo += OnShowSuperAVideo;
        AdManager.LoadSuperAInterstitual += OnLoadSAInterstitial;
        AdManager.LoadSuperAVideo += OnLoadDSAVideoAds;
        AdManager.SuperAStartBanners += ShowSuperABanner;
        // Lets OnDisable undo exactly what was added here, and do nothing after the early return
        // above.
        subscribed = true;
        network = AdSdks.ChildSafe;
        if (TestMode)
        {
            network.Interstitial.EnableTestMode();
            network.Video.EnableTestMode();
        }

        network.Interstitial.SetOrientationLandscape();
        network.Video.SetOrientationLandscape();
        network.Video.EnableCloseButton();
        OnLoadDSAVideoAds();
        OnLoadSAInterstitial();
        canShowAds = false;
    }

    protected override void OnDisable()
    {
        if (!subscribed)
        {
            return;
        }

        // The AdManager events are static, so a handler left on them would keep this component
        // referenced and called after it is disabled.
        subscribed = false;
        Game.Bus.RemoveListener(MessageTypes.OnNetWorkCheck, OnNetWorkCheck);
        AdManager.ShowSuperAInterstitual -= ShowSuperAInterstitial;
        AdManager.ShowSuperAVideo -= OnShowSuperAVideo;
        AdManager.LoadSuperAInterstitual -= OnLoadSAInterstitial;
        AdManager.LoadSuperAVideo -= OnLoadDSAVideoAds;
        AdManager.SuperAStartBanners -= ShowSuperABanner;
    }

    public void OnLoadDSAVideoAds() => LoadKind(placementIdVideo);

    public void OnLoadSAInterstitial() => LoadKind(placementIdInterstitial);

    public void OnShowSuperAVideo()
    {
        if (canShowAds)
        {
            AdMusic.StopIfOn();
            network?.Video.Play(placementIdVideo);
            canShowAds = false;
            Game.Bus.Send(this, MessageTypes.SUPERAWESOMEVIDEOSHOWN, 1);
        }
        else
        {
            Game.Logger.Debug("Fail Show SA Video");
            ShowSuperAInterstitial();
        }

        Game.Logger.Debug("Now trying to Load SA Video");
        OnLoadDSAVideoAds();
    }

    public void ShowSuperAInterstitial()
    {
        if (canShowAds)
        {
            AdMusic.StopIfOn();
            network?.Interstitial.Play(placementIdInterstitial);
            canShowAds = false;
            Game.Bus.Send(this, MessageTypes.SUPERAWESOMEINTERSTITIALSHOWN, 1);
        }
        else
        {
            Game.Logger.Debug("Fail Show SA Interstitial");
        }

        Game.Logger.Debug("Now trying to Load SA Interstitial");
        OnLoadSAInterstitial();
    }

    /// <summary>No banner is displayed.</summary>
    public void ShowSuperABanner()
    {
    }

    private void OnNetWorkCheck(Message message) => IsNetworkAvail = message.BoolValue;

    /// <summary>
    /// Any id other than the video placement counts as interstitial; null until OnEnable has
    /// fetched the network.
    /// </summary>
    private IChildSafeAds? KindOf(int placement) =>
        network == null ? null : placement == placementIdVideo ? network.Video : network.Interstitial;

    private void LoadKind(int placement)
    {
        if (KindOf(placement) is not { } kind)
        {
            return;
        }

        if (IsNetworkAvail)
        {
            kind.Load(placement);
        }

        // Set even when offline, because Reload does not set it and a later load must still report
        // to OnAdEvent.
        kind.SetCallback(OnAdEvent);
    }

    private void Reload(int placement)
    {
        if (IsNetworkAvail)
        {
            KindOf(placement)?.Load(placement);
        }
    }

    private void OnAdEvent(int placement, ChildSafeAdEvent e)
    {
        switch (e)
        {
            case ChildSafeAdEvent.Loaded:
                Game.Logger.Debug("Ad loaded for " + placement);
                retryDelay.Remove(placement);
                canShowAds = true;
                break;
            case ChildSafeAdEvent.FailedToLoad:
                Game.Logger.Debug("adFailedToLoad for " + placement);
                canShowAds = false;
                RetryLater(placement);
                break;
            case ChildSafeAdEvent.Shown:
                Game.Logger.Debug("adShown for " + placement);
                Reload(placement);
                break;
            // Also raises AdsClosed, so a listener waiting for the ad to end is released although
            // nothing was shown.
            case ChildSafeAdEvent.FailedToShow:
                Game.Logger.Debug("adFailedToShow for " + placement);
                canShowAds = false;
                ClosedSlot.Value?.Invoke();
                Reload(placement);
                break;
            case ChildSafeAdEvent.Closed:
                canShowAds = false;
                ClosedSlot.Value?.Invoke();
                Reload(placement);
                break;
        }
    }

    /// <summary>One retry per placement at a time, after a pause that doubles with each failure.</summary>
    private void RetryLater(int placement)
    {
        // A failure during a running pause is dropped and does not double the delay.
        if (!retryPending.Add(placement))
        {
            return;
        }

        var delay = RetryDelayOf(placement);
        // Stores the next pause while this retry uses the current one: successive failures wait 1,
        // 2, 4, 8, 16, 32, then 60 seconds, as 64 is capped. A Loaded event removes the entry,
        // returning to 1.
        retryDelay[placement] = Math.Min(delay * 2, LongestRetryDelay);
        StartSequence(Retry(placement, delay));
    }

    private IEnumerator Retry(int placement, double delay)
    {
        yield return new WaitForSeconds(delay);
        // Cleared before the load, so that a failure of that load can schedule the next retry.
        retryPending.Remove(placement);
        Reload(placement);
    }
}
