using System.Collections;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Engine.Ads;

/// <summary>
/// The persistent object the desktop ad networks run on: it fetches ad pictures from the ad server
/// and hands each result back on the main thread, in a later frame than the request.
/// </summary>
public sealed class AdNetworkHost : Component
{
    public const string ObjectName = "AdNetworks";

    /// <summary>The host of <paramref name="game"/>, made on first use.</summary>
    public static AdNetworkHost For(Game game)
    {
        if (game.Find("/" + ObjectName)?.GetComponent<AdNetworkHost>() is { IsRemoved: false } host)
        {
            return host;
        }

        var obj = game.CreateObject(ObjectName);
        obj.Persistent = true;
        return obj.AddComponent<AdNetworkHost>();
    }

    /// <summary>Fetches a picture; <paramref name="done"/> gets the sprite, or null and the error text.
    /// Status 204 gives null and an empty text: the server has no ad to offer.</summary>
    public void FetchPicture(string url, Action<Sprite?, string> done) => StartSequence(Fetch(url, done));

    /// <summary>Runs <paramref name="action"/> at the next frame, never inside the caller.</summary>
    public void Later(Action action) => StartSequence(Defer(action));

    private IEnumerator Fetch(string url, Action<Sprite?, string> done)
    {
        var download = Game.Downloads.GetImage(url);
        yield return download;
        if (download.StatusCode == 204)
        {
            done(null, string.Empty);
        }
        else if (download.Error == null && download.Image != null)
        {
            done(Sprite.FromImage(url, download.Image), string.Empty);
        }
        else
        {
            done(null, download.Error ?? "no picture");
        }
    }

    private static IEnumerator Defer(Action action)
    {
        yield return null;
        action();
    }
}
