/*
 * Keeps one ready picture per placement name and tells the listeners what becomes of it.
 * Initialize stores the game id and test flag that go into the load query, then starts a load for
 * each fixed placement, so it has to run before Show can succeed. Show moves a ready picture into
 * an overlay; when that ends, the listeners hear the result first and the placement is then loaded
 * again.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Engine.Ads;

/// <summary>
/// The video network on the desktop: after initialisation it loads the placements "video" and
/// "rewardedVideo" from "video/PLACEMENT.png" on the ad server and reports each ready. A video runs its
/// progress bar and finishes completed, or skipped by its close button; a shown placement loads again.
/// </summary>
public sealed class ServerVideoAds : IVideoAdNetwork
{
    public static readonly string[] Placements = ["video", "rewardedVideo"];

    private readonly Game game;
    private readonly AdServerOptions options;
    private readonly List<IVideoAdListener> listeners = new();
    private readonly Dictionary<string, Sprite> ready = new(StringComparer.Ordinal);
    private string gameId = string.Empty;
    private bool testMode;

    public ServerVideoAds(Game game, AdServerOptions options)
    {
        this.game = game;
        this.options = options;
    }

    public bool IsInitialized { get; private set; }

    public void Initialize(string gameId, bool testMode)
    {
        this.gameId = gameId;
        this.testMode = testMode;
        IsInitialized = true;
        foreach (var placement in Placements)
        {
            LoadPlacement(placement);
        }
    }

    public void AddListener(IVideoAdListener listener) => listeners.Add(listener);

    public void RemoveListener(IVideoAdListener listener) => listeners.Remove(listener);

    public void Show(string placementId)
    {
        // Taking the picture out makes the placement not ready from here until its reload arrives.
        if (!ready.Remove(placementId, out var picture))
        {
            // Put off to a later frame, so OnFinished does not run inside Show.
            AdNetworkHost.For(game).Later(() => Each(l => l.OnFinished(placementId, VideoAdResult.Failed)));
            return;
        }

        var overlay = AdOverlay.Show(game, picture, AdOverlayKind.Video, options.CloseDelaySeconds, options.VideoSeconds);
        AdNetworkHost.For(game).Later(() => Each(l => l.OnStarted(placementId)));
        overlay.Ended += completed =>
        {
            Each(l => l.OnFinished(placementId, completed ? VideoAdResult.Completed : VideoAdResult.Skipped));
            LoadPlacement(placementId);
        };
    }

    private void LoadPlacement(string placementId)
    {
        // Game id 42 in test mode gives "?game=42&test=1".
        var query = "?game=" + Uri.EscapeDataString(gameId) + (testMode ? "&test=1" : string.Empty);
        AdNetworkHost.For(game).FetchPicture(options.Address("video/" + placementId + ".png" + query), (sprite, error) =>
        {
            if (sprite != null)
            {
                ready[placementId] = sprite;
                Each(l => l.OnReady(placementId));
            }
            else
            {
                // OnError has no placement argument, so the name leads the text, as in "video: no
                // fill".
                Each(l => l.OnError(placementId + ": " + (error.Length == 0 ? "no fill" : error)));
            }
        });
    }

    private void Each(Action<IVideoAdListener> call)
    {
        // Walks a copy, because a listener may add or remove listeners during its call and
        // changing a list while enumerating it throws. A listener removed midway still gets the
        // current call.
        foreach (var listener in listeners.ToArray())
        {
            call(listener);
        }
    }
}
