/*
 * Holds at most one picture, filled by Load and used up by Show. Load goes through the shared
 * host, and its answer raises Loaded or FailedToLoad in a later frame. Show passes the picture to
 * an overlay whose end raises Closed, so showing again takes another load.
 */
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Net;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Engine.Ads;

/// <summary>
/// One interstitial fetched from "interstitial.png" on the ad server, with the unit and the request's
/// extras in the query. A load while another is in flight is answered by that one.
/// </summary>
public sealed class ServerInterstitialAd : IInterstitialAd
{
    private readonly Game game;
    private readonly AdServerOptions options;
    private readonly string adUnitId;
    private Sprite? picture;
    private bool loading;

    internal ServerInterstitialAd(Game game, AdServerOptions options, string adUnitId)
    {
        this.game = game;
        this.options = options;
        this.adUnitId = adUnitId;
    }

    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Closed;

    public bool IsLoaded => picture != null;

    public void Load(AdRequest request)
    {
        // The running fetch keeps the query it was started with; this request's extras are not
        // sent.
        if (loading)
        {
            return;
        }

        loading = true;
        var query = "?unit=" + UrlEscape.Escape(adUnitId);
        foreach (var (key, value) in request.Extras)
        {
            query += "&" + UrlEscape.Escape(key) + "=" + UrlEscape.Escape(value);
        }

        AdNetworkHost.For(game).FetchPicture(options.Address("interstitial.png" + query), (sprite, error) =>
        {
            loading = false;
            // Stored before the events, so a Loaded handler can call Show at once. A failed load
            // stores null, which turns IsLoaded false.
            picture = sprite;
            if (sprite != null)
            {
                Loaded?.Invoke();
            }
            else
            {
                FailedToLoad?.Invoke(error.Length == 0 ? "No fill" : error);
            }
        });
    }

    public void Show()
    {
        if (picture == null)
        {
            return;
        }

        var shown = picture;
        picture = null;
        var overlay = AdOverlay.Show(game, shown, AdOverlayKind.Interstitial, options.CloseDelaySeconds, 0);
        overlay.Ended += _ => Closed?.Invoke();
    }
}
