using System.Collections.Concurrent;
using System.Text;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;

namespace LearningGarden.OnlineStandIn;

/// <summary>
/// A local stand-in for the game's online services on 127.0.0.1: the ad configuration, the
/// reachability probe page, the ad pictures of the three networks and the cross-promotion list with
/// its 31 images; "/redirect?to=URL" answers with a redirect to URL. Each document can be switched to a fault, in code or through "/control/DOC/FAULT".
/// </summary>
public sealed class StandInServer : IAsyncDisposable
{
    public const string AdConfigPath = "/ads/adconfig.json";
    public const string AdServerPath = "/ads/server/";
    public const string CrossPromoPath = "/crosspromo/crosspromo.json";
    public const int CrossPromoImageCount = 31;

    public const string DefaultAdConfig = """
        {
          "update": "1",
          "interstitial": { "admob": 40, "saVideo": 20, "saIntertitial": 20, "UnityIntertitial": 10, "UnityVideo": 10 },
          "banners": { "admobBanner": true, "saBanner": false }
        }
        """;

    /// <summary>
    /// After is a position in the served count, not a number of requests still to go; the fault
    /// applies to requests counted above it.
    /// </summary>
    private readonly ConcurrentDictionary<StandInDocument, (Fault Fault, int After)> faults = new();
    /// <summary>
    /// Counts only requests that reached NextFault, so a 204 for no ad does not add to it.
    /// </summary>
    private readonly ConcurrentDictionary<StandInDocument, int> served = new();
    /// <summary>
    /// Keyed by the path as the client wrote it, case included; requests that match no route count
    /// too.
    /// </summary>
    private readonly ConcurrentDictionary<string, int> requests = new(StringComparer.Ordinal);
    /// <summary>
    /// Pictures by image number, made on first use. Reset keeps them, so a changed asset file shows
    /// only in a new server.
    /// </summary>
    private readonly ConcurrentDictionary<int, byte[]> tiles = new();
    private readonly ConcurrentDictionary<string, byte[]> ads = new(StringComparer.Ordinal);
    /// <summary>
    /// Null until the server is listening; waiting and disposing then have nothing to do.
    /// </summary>
    private WebApplication? app;

    /// <summary>The body served as the ad configuration.</summary>
    public string AdConfig { get; set; } = DefaultAdConfig;

    /// <summary>This app's key in the cross-promotion list.</summary>
    public string AppId { get; set; } = DefaultAppId;

    public const string DefaultAppId = "org.learninggarden.game";

    /// <summary>"lastNetworkUpdate" of the cross-promotion list.</summary>
    public string CrossPromoVersion { get; set; } = "1";

    /// <summary>The ad pictures answer 204: no ad to offer.</summary>
    public bool NoFill { get; set; }

    /// <summary>How long a slow answer waits before it starts.</summary>
    public TimeSpan SlowDelay { get; set; } = TimeSpan.FromSeconds(30);

    /// <summary>The base address, "http://127.0.0.1:PORT", once started.</summary>
    public string BaseUrl { get; private set; } = string.Empty;

    /// <summary>Answers the document with <paramref name="fault"/> from now on, after
    /// <paramref name="afterRequests"/> more requests answered as usual.</summary>
    public void SetFault(StandInDocument document, Fault fault, int afterRequests = 0) =>
        faults[document] = (fault, served.GetValueOrDefault(document) + afterRequests);

    /// <summary>
    /// Gives the fault that is set, even while SetFault's afterRequests are still being answered as
    /// usual.
    /// </summary>
    public Fault FaultOf(StandInDocument document) => faults.TryGetValue(document, out var f) ? f.Fault : Fault.None;

    /// <summary>
    /// Call it once per answer, because each call uses up a place in the count. With 3 served,
    /// SetFault with afterRequests 2 stores After = 5: requests 4 and 5 are answered as usual, the
    /// 6th and later get the fault.
    /// </summary>
    private Fault NextFault(StandInDocument document)
    {
        // AddOrUpdate returns the new count, so requests running at once each get their own
        // number.
        var count = served.AddOrUpdate(document, 1, (_, n) => n + 1);
        return faults.TryGetValue(document, out var f) && count > f.After ? f.Fault : Fault.None;
    }

    /// <summary>Every document back to its normal answer, and the request counts to 0.</summary>
    public void Reset()
    {
        // Faults and served counts are cleared together because After is measured against the
        // count: a kept After of 5 would let five more requests pass.
        faults.Clear();
        served.Clear();
        requests.Clear();
        CrossPromoEdit = null;
        AppId = DefaultAppId;
        CrossPromoBody = null;
        FaultyImage = null;
        CrossPromoImage = null;
        ImageDelay = TimeSpan.Zero;
        AdConfig = DefaultAdConfig;
        CrossPromoVersion = "1";
        NoFill = false;
    }

    /// <summary>How many requests reached a path (without its query).</summary>
    public int RequestsTo(string path) => requests.GetValueOrDefault(path);

    /// <summary>
    /// The path must begin with a slash, because BaseUrl ends without one and is filled only by
    /// StartAsync.
    /// </summary>
    public string Url(string path) => BaseUrl + path;

    /// <summary>Starts on 127.0.0.1; port 0 takes a free one.</summary>
    public static async Task<StandInServer> StartAsync(int port = 0)
    {
        var server = new StandInServer();
        var builder = WebApplication.CreateSlimBuilder();
        builder.Logging.ClearProviders();
        builder.WebHost.UseUrls("http://127.0.0.1:" + port);
        var app = builder.Build();
        server.Map(app);
        await app.StartAsync().ConfigureAwait(false);
        server.app = app;
        // Read after the start, because with port 0 the real port is known only once the server is
        // bound.
        var address = app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()!.Addresses.First();
        server.BaseUrl = address.Replace("localhost", "127.0.0.1", StringComparison.Ordinal).TrimEnd('/');
        return server;
    }

    /// <summary>Ends when the process is asked to stop (Ctrl+C or SIGTERM).</summary>
    public Task WaitForShutdownAsync() => app?.WaitForShutdownAsync() ?? Task.CompletedTask;

    public async ValueTask DisposeAsync()
    {
        if (app != null)
        {
            await app.StopAsync().ConfigureAwait(false);
            await app.DisposeAsync().ConfigureAwait(false);
        }
    }

    private void Map(WebApplication web)
    {
        // Counts before calling next, so a request that is then delayed, dropped or answered with
        // an error is counted as well.
        web.Use(async (context, next) =>
        {
            requests.AddOrUpdate(context.Request.Path.Value ?? "/", 1, (_, n) => n + 1);
            await next(context).ConfigureAwait(false);
        });
        web.MapGet("/", context => Serve(context, StandInDocument.Probe, Html("Learning Garden stand-in", "The online services answer here."), "text/html"));
        web.MapGet(AdConfigPath, context => Serve(context, StandInDocument.AdConfig, Encoding.UTF8.GetBytes(AdConfig), "application/json"));
        web.MapGet(AdServerPath + "interstitial.png", context => ServeAd(context, "interstitial"));
        // Placements of one kind share a picture: childsafe/video/x.png is served as
        // "childsafe-video". A kind without a colour in StandInPictures comes out grey.
        web.MapGet(AdServerPath + "childsafe/{kind}/{placement}.png", context =>
            ServeAd(context, "childsafe-" + (string?)context.Request.RouteValues["kind"]));
        web.MapGet(AdServerPath + "video/{placement}.png", context => ServeAd(context, "video"));
        web.MapGet(CrossPromoPath, context => Serve(context, StandInDocument.CrossPromoList, Encoding.UTF8.GetBytes(CrossPromoList(context.Request)), "application/json"));
        web.MapGet("/crosspromo/images/{n:int}.png", context =>
        {
            // The int constraint has already accepted the text, so Parse succeeds; 0 and 32 pass
            // the constraint and are turned away by the range check.
            var n = int.Parse((string)context.Request.RouteValues["n"]!, System.Globalization.CultureInfo.InvariantCulture);
            if (n < 1 || n > CrossPromoImageCount)
            {
                context.Response.StatusCode = 404;
                return Task.CompletedTask;
            }

            // A null document takes this image out of the fault: with FaultyImage 5, image 6 is
            // written directly and leaves the served count alone, while image 5 goes through
            // Serve. With FaultyImage null, images 1 to 31 share one fault and one count.
            var document = FaultyImage is { } only && only != n ? (StandInDocument?)null : StandInDocument.CrossPromoImages;
            // The delegate is asked at each request and its bytes are not cached; a null from it
            // falls back to the cached picture.
            var body = CrossPromoImage?.Invoke(n) ?? tiles.GetOrAdd(n, k => StandInPictures.CrossPromo(k));
            return ImageDelay > TimeSpan.Zero ? Later() : Answer();

            async Task Later()
            {
                // The wait comes before Serve, so a Slow fault adds SlowDelay on top, and a fault
                // set meanwhile still applies.
                await Task.Delay(ImageDelay, context.RequestAborted).ConfigureAwait(false);
                await Answer().ConfigureAwait(false);
            }

            Task Answer() => document is { } d ? Serve(context, d, body, "image/png") : Write(context.Response, 200, body, "image/png");
        });
        web.MapGet("/redirect", context =>
        {
            context.Response.StatusCode = 302;
            context.Response.Headers.Location = (string?)context.Request.Query["to"] ?? "/";
            return Task.CompletedTask;
        });
        web.MapGet("/control/{document}/{fault}", context =>
        {
            // Case is ignored, so /control/adconfig/notfound works, and None as the fault brings
            // the usual answer back.
            if (!Enum.TryParse<StandInDocument>((string?)context.Request.RouteValues["document"], true, out var document)
                || !Enum.TryParse<Fault>((string?)context.Request.RouteValues["fault"], true, out var fault))
            {
                context.Response.StatusCode = 400;
                return context.Response.WriteAsync("documents: " + string.Join(", ", Enum.GetNames<StandInDocument>())
                    + "; faults: " + string.Join(", ", Enum.GetNames<Fault>()));
            }

            SetFault(document, fault);
            return context.Response.WriteAsync(document + " now answers " + fault);
        });
    }

    private Task ServeAd(HttpContext context, string name)
    {
        // A fault set on the ad pictures wins over NoFill. The check uses FaultOf because
        // NextFault would count the request.
        if (NoFill && FaultOf(StandInDocument.AdPictures) == Fault.None)
        {
            context.Response.StatusCode = 204;
            return Task.CompletedTask;
        }

        return Serve(context, StandInDocument.AdPictures, ads.GetOrAdd(name, n => StandInPictures.Ad(n)), "image/png");
    }

    /// <summary>
    /// Faults that replace the answer return from their case; None and a finished Slow wait reach
    /// the normal write at the end.
    /// </summary>
    private async Task Serve(HttpContext context, StandInDocument document, byte[] body, string contentType)
    {
        var response = context.Response;
        switch (NextFault(document))
        {
            case Fault.NotFound:
                await Write(response, 404, Html("404 Not Found", "Nothing here."), "text/html").ConfigureAwait(false);
                return;
            case Fault.ServerError:
                await Write(response, 500, Html("500 Internal Server Error", "Something went wrong."), "text/html").ConfigureAwait(false);
                return;
            case Fault.Refused:
                // Nothing has been written yet, so the client sees a closed connection and no
                // status.
                context.Abort();
                return;
            case Fault.Slow:
                try
                {
                    // The token ends the wait when the client hangs up, and the method then
                    // returns without writing.
                    await Task.Delay(SlowDelay, context.RequestAborted).ConfigureAwait(false);
                }
                catch (OperationCanceledException)
                {
                    return;
                }

                break;
            case Fault.CutOff:
                response.StatusCode = 200;
                response.ContentType = contentType;
                // Announces the full length so the client can tell that the body is short: of 101
                // bytes, 50 arrive.
                response.ContentLength = body.Length;
                await response.Body.WriteAsync(body.AsMemory(0, body.Length / 2)).ConfigureAwait(false);
                // Pushes the half out before Abort, which could otherwise discard it in the
                // buffer.
                await response.Body.FlushAsync().ConfigureAwait(false);
                context.Abort();
                return;
            case Fault.NotJson:
                await Write(response, 200, Html("Welcome", "A page, not a document."), "text/html").ConfigureAwait(false);
                return;
        }

        await Write(response, 200, body, contentType).ConfigureAwait(false);
    }

    private static async Task Write(HttpResponse response, int status, byte[] body, string contentType)
    {
        // Status and headers have to be set before the first body write, which sends them.
        response.StatusCode = status;
        response.ContentType = contentType;
        response.ContentLength = body.Length;
        await response.Body.WriteAsync(body).ConfigureAwait(false);
    }

    private static byte[] Html(string title, string text) =>
        Encoding.UTF8.GetBytes("<!DOCTYPE html><html><head><title>" + title + "</title></head><body><h1>" + title + "</h1><p>" + text + "</p></body></html>");

    /// <summary>The cross-promotion list: this app's member with the name, address and link of each of the 31 images.</summary>
    public string CrossPromoList(HttpRequest request)
    {
        // Returned untouched, so AppId, CrossPromoVersion and CrossPromoEdit have no effect on it,
        // and it may be broken JSON.
        if (CrossPromoBody != null)
        {
            return CrossPromoBody;
        }

        // Built from the request's own host, so the image addresses lead back to this server on
        // whichever port it took.
        var images = request.Scheme + "://" + request.Host + "/crosspromo/images/";
        var member = new Dictionary<string, string>(StringComparer.Ordinal);
        for (var n = 1; n <= CrossPromoImageCount; n++)
        {
            // Image 4 is app1, so the later odd images go on from 2: image 9 gets the key
            // image9app2 and image 31 gets image31app13.
            var (key, name) = CrossPromoName(n);
            member[key] = name;
            member["image" + n + "DownloadURL"] = images + n + ".png";
            member["image" + n + "LinkURLGplay"] = "https://apps.learninggarden.org/app/" + n;
        }

        // Runs after the member is filled and before it is serialized, so it can change or remove
        // entries. The member is new for each request, so edits do not carry over.
        CrossPromoEdit?.Invoke(member);
        var list = new Dictionary<string, object> { ["lastNetworkUpdate"] = CrossPromoVersion, [AppId] = member };
        return System.Text.Json.JsonSerializer.Serialize(list);
    }

    /// <summary>Changes this app's member of the list before it is served (names, addresses, links).</summary>
    public Action<Dictionary<string, string>>? CrossPromoEdit { get; set; }

    /// <summary>Served in place of the list when set.</summary>
    public string? CrossPromoBody { get; set; }

    /// <summary>When set, the body served for cross-promotion image n (null keeps the usual picture).</summary>
    public Func<int, byte[]?>? CrossPromoImage { get; set; }

    /// <summary>How long each cross-promotion image waits before its answer starts.</summary>
    public TimeSpan ImageDelay { get; set; }

    /// <summary>When set, the fault of the cross-promotion images applies to this image only.</summary>
    public int? FaultyImage { get; set; }

    /// <summary>
    /// Names for the odd images from 9, at index (n - 9) / 2: image 9 takes 0 and image 31 takes
    /// 11, the last. An image 33 would need a thirteenth name.
    /// </summary>
    private static readonly string[] AppNames =
    [
        "Fraction Garden", "Number Line", "Balloon Pop", "Spell It", "Short Words", "Word Kinds",
        "Number Bingo", "Animal Names", "Word Bingo", "Count By", "Letter Balls", "Sum Jars",
    ];

    /// <summary>The name key of image n and the name it is given.</summary>
    public static (string Key, string Name) CrossPromoName(int n) => n switch
    {
        1 => ("image1Background", "Background"),
        2 => ("image2Header", "Header"),
        3 => ("image3CloseButton", "CloseButton"),
        4 => ("image4app1", "Play All Garden"),
        5 => ("image5DownloadButton", "DownloadButton"),
        6 => ("image6MidBanner", "MidBanner"),
        7 => ("image7MidTitle", "MidTitle"),
        _ when n % 2 == 0 => ("image" + n + "GameBg", "GameBg" + n),
        _ => ("image" + n + "app" + ((n - 5) / 2), AppNames[(n - 9) / 2]),
    };
}
