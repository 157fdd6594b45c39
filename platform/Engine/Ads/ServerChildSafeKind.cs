/*
 * Keeps one picture per placement number and reports its fate through a single callback. Load
 * fetches a picture into the loaded table; Play takes it out and hands it to an overlay, so a
 * placement must be loaded again before its next play. Answers known at once still go through the
 * host's Later, which keeps the callback out of the caller's own call.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Engine.Ads;

/// <summary>
/// One ad kind of the desktop child-safe network: "childsafe/KIND/PLACEMENT.png" on the ad server.
/// Status 204 is the network's "empty" (no ad to offer). A video runs its progress bar and ends by
/// itself; its close button shows only when asked for.
/// </summary>
public sealed class ServerChildSafeKind : IChildSafeAds
{
    private readonly Game game;
    private readonly AdServerOptions options;
    private readonly string kind;
    private readonly AdOverlayKind look;
    private readonly Dictionary<int, Sprite> loaded = new();
    private readonly HashSet<int> loading = new();
    private Action<int, ChildSafeAdEvent>? callback;
    private bool closeButton;

    internal ServerChildSafeKind(Game game, AdServerOptions options, string kind, AdOverlayKind look)
    {
        this.game = game;
        this.options = options;
        this.kind = kind;
        this.look = look;
    }

    public bool TestMode { get; private set; }

    public bool Landscape { get; private set; }

    public void EnableTestMode() => TestMode = true;

    public void SetOrientationLandscape() => Landscape = true;

    public void EnableCloseButton() => closeButton = true;

    public void SetCallback(Action<int, ChildSafeAdEvent>? callback) => this.callback = callback;

    public void Load(int placementId)
    {
        var host = AdNetworkHost.For(game);
        if (loaded.ContainsKey(placementId))
        {
            host.Later(() => Raise(placementId, ChildSafeAdEvent.AlreadyLoaded));
            return;
        }

        // Add returns false while a fetch for this placement is in flight; that fetch's one event
        // then answers both calls.
        if (!loading.Add(placementId))
        {
            return;
        }

        var url = options.Address("childsafe/" + kind + "/" + placementId + ".png" + (TestMode ? "?test=1" : string.Empty));
        host.FetchPicture(url, (sprite, error) =>
        {
            // Cleared before the callback runs, so a handler can call Load again and start a new
            // fetch.
            loading.Remove(placementId);
            if (sprite != null)
            {
                loaded[placementId] = sprite;
                Raise(placementId, ChildSafeAdEvent.Loaded);
            }
            else
            {
                // Status 204 arrives as a null sprite with empty text and becomes Empty; a text
                // such as "no picture" becomes FailedToLoad.
                Raise(placementId, error.Length == 0 ? ChildSafeAdEvent.Empty : ChildSafeAdEvent.FailedToLoad);
            }
        });
    }

    public void Play(int placementId)
    {
        if (!loaded.Remove(placementId, out var picture))
        {
            AdNetworkHost.For(game).Later(() => Raise(placementId, ChildSafeAdEvent.FailedToShow));
            return;
        }

        // Elapsed time never reaches an infinite delay, so the close button stays hidden and the
        // video ends when its bar is full.
        var delay = look == AdOverlayKind.Video && !closeButton ? double.PositiveInfinity : options.CloseDelaySeconds;
        var overlay = AdOverlay.Show(game, picture, look, delay, options.VideoSeconds);
        AdNetworkHost.For(game).Later(() => Raise(placementId, ChildSafeAdEvent.Shown));
        overlay.Ended += completed =>
        {
            // A video that runs out raises Ended and then Closed; one that is closed raises Closed
            // alone.
            if (completed)
            {
                Raise(placementId, ChildSafeAdEvent.Ended);
            }

            Raise(placementId, ChildSafeAdEvent.Closed);
        };
    }

    private void Raise(int placementId, ChildSafeAdEvent e) => callback?.Invoke(placementId, e);
}
