/*
 * Runs each request as a pool task and hands its single result back to the main thread. The public
 * getters go through Start, which refuses bad URLs or launches TransferAsync; that sets the
 * deadline and turns exceptions into results, while FetchAsync walks the redirects and ReadAsync
 * reads and decodes the final response. Finish posts the result, and progress is posted separately
 * as the body arrives. Transfers share the client, the limits, the shutdown token and the trusted
 * origin, and keep the rest of their state in locals, so they can overlap.
 */
using System.Buffers;
using System.Net;
using System.Net.Sockets;
using System.Text;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Resources;

namespace LearningGarden.Engine.Net;

/// <summary>
/// Fetches http and https URLs off the main thread and completes each <see cref="Download"/>
/// on it through <see cref="IMainThread.Post"/>. The timeout covers the whole transfer,
/// from connecting to the last byte of the body; it is real time, unlike the game clock.
/// Every download ends, with an error text when anything at all went wrong. Redirects are followed
/// here, only to http and https addresses of public hosts (or to <see cref="TrustedOrigin"/>), at most
/// <see cref="DownloadLimits.MaxRedirects"/> times; a redirect back to an address already visited is an error.
/// A redirect to a host name is checked again where the connection is made, against the addresses it resolves to.
/// </summary>
public sealed class Downloader : IDisposable
{
    private readonly IMainThread mainThread;
    private readonly Logger logger;
    private readonly HttpClient client;
    /// <summary>
    /// Marks a request made for a redirect, which is how FetchAsync tells the static ConnectAsync
    /// to keep only public addresses.
    /// </summary>
    private static readonly HttpRequestOptionsKey<bool> RedirectHop = new("LearningGarden.RedirectHop");
    private readonly CancellationTokenSource shutdown = new();
    /// <summary>
    /// Volatile because the property may be set on one thread while transfers read it on pool
    /// threads; a new value also counts for redirects still to come in running transfers.
    /// </summary>
    private volatile string? trustedOrigin;

    /// <param name="handler">Replaces the network stack (tests); disposed with the downloader.</param>
    /// <param name="limits">Size and redirect bounds; <see cref="DownloadLimits.Default"/> when null.</param>
    public Downloader(IMainThread mainThread, TimeSpan timeout, Logger logger, HttpMessageHandler? handler = null, DownloadLimits? limits = null)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(logger);
        // Zero and negative spans are refused, and so is Timeout.InfiniteTimeSpan, which is -1
        // millisecond; a transfer therefore has a finite deadline.
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        this.mainThread = mainThread;
        this.logger = logger;
        Timeout = timeout;
        Limits = limits ?? DownloadLimits.Default;
        // Automatic redirects are off so that FetchAsync sees each 3xx response and can check its
        // target. A handler passed in gets none of these settings, so it must leave redirects
        // alone itself for those checks to run.
        handler ??= new SocketsHttpHandler
        {
            ConnectTimeout = timeout,
            AutomaticDecompression = DecompressionMethods.All,
            AllowAutoRedirect = false,
            ConnectCallback = ConnectAsync,
        };
        // The client's own timeout would stop counting once the headers are in, since FetchAsync
        // asks for headers only. The deadline in TransferAsync covers the body too, so this one is
        // switched off.
        client = new HttpClient(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("LearningGarden/1.0");
    }

    public TimeSpan Timeout { get; }

    /// <summary>The one origin ("http://127.0.0.1:5000") a redirect may lead to although it is not public: the local
    /// stand-in that "--server" names. Null trusts none.</summary>
    public string? TrustedOrigin
    {
        get => trustedOrigin;
        set => trustedOrigin = value != null && Uri.TryCreate(value, UriKind.Absolute, out var uri) ? uri.GetLeftPart(UriPartial.Authority) : null;
    }

    public DownloadLimits Limits { get; }

    public Download GetText(string url) => Start(url, DownloadKind.Text);

    public Download GetBytes(string url) => Start(url, DownloadKind.Bytes);

    /// <summary>As <see cref="GetBytes(string)"/>, with a body bound of its own (at most <see cref="DownloadLimits.MaxBodyBytes"/>).</summary>
    public Download GetBytes(string url, long maxBytes) => Start(url, DownloadKind.Bytes, Math.Min(maxBytes, Limits.MaxBodyBytes));

    /// <summary>Downloads and decodes an image (PNG, JPEG); bytes that do not decode give an error.</summary>
    public Download GetImage(string url) => Start(url, DownloadKind.Image);

    /// <summary>Cancels transfers in flight; they complete with an error if the main thread still drains.</summary>
    public void Dispose()
    {
        // Cancelling comes first: disposing the client also cancels its requests, and
        // TransferAsync would report those as timeouts if the shutdown token were not yet set.
        shutdown.Cancel();
        client.Dispose();
        shutdown.Dispose();
    }

    private Download Start(string url, DownloadKind kind, long? maxBytes = null)
    {
        ArgumentNullException.ThrowIfNull(url);
        var download = new Download(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            logger.Info("Download refused, not an http or https URL: " + url);
            // Goes through Finish like any other outcome, so the caller gets a Download in either
            // case and finds the error there instead of catching an exception.
            Finish(download, new DownloadResult(0f, DownloadErrors.MalformedUrl, 0));
            return download;
        }

        // Read here, before the task starts, because the Token property throws once Dispose has
        // run, whereas a token already taken stays usable.
        var token = shutdown.Token;
        var most = maxBytes ?? Limits.MaxBodyBytes;
        // The task is started with no token of its own: with a cancelled one it would never run,
        // Finish would not be called and a sequence waiting on the download would hang.
        _ = Task.Run(() => TransferAsync(download, uri, kind, most, token), CancellationToken.None);
        return download;
    }

    private async Task TransferAsync(Download download, Uri uri, DownloadKind kind, long maxBytes, CancellationToken shutdownToken)
    {
        DownloadResult result;
        // One token stands for both shutdown and timeout, so the code below has a single thing to
        // watch; the catch tells the two apart by asking the shutdown token.
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(shutdownToken);
        deadline.CancelAfter(Timeout);
        try
        {
            result = await FetchAsync(download, uri, kind, maxBytes, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            // Shutdown wins when both have happened. Status 0 is given even if headers had
            // arrived, but a response of 400 or more cut off in its body does not get here, as
            // ReadAsync reports its status line instead.
            result = new DownloadResult(0f, shutdownToken.IsCancellationRequested ? DownloadErrors.Cancelled : DownloadErrors.Timeout, 0);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the transfer throws (a broken encoding, a bad header, a decoder fault) ends the download.
            result = new DownloadResult(0f, DownloadErrors.From(e, uri.Host), 0);
        }

        Finish(download, result);
    }

    private async Task<DownloadResult> FetchAsync(Download download, Uri uri, DownloadKind kind, long maxBytes, CancellationToken token)
    {
        // The starting address counts as visited, so a redirect from A to B and back to A is
        // caught at the second hop.
        var visited = new HashSet<string>(StringComparer.Ordinal) { uri.AbsoluteUri };
        for (var redirects = 0; ; redirects++)
        {
            var request = new HttpRequestMessage(HttpMethod.Get, uri);
            // The caller's own URL is not marked, so it may name a local host. The mark is set
            // anew for each hop, as trust depends on the current address.
            if (redirects > 0 && !IsTrusted(uri))
            {
                request.Options.Set(RedirectHop, true);
            }

            // Returning at the headers lets ReadBodyAsync enforce the size bound and report
            // progress while bytes arrive; by default the client would buffer the whole body
            // first.
            var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
            if (!IsRedirect(response.StatusCode))
            {
                using (response)
                {
                    // The await must stay inside the using block, or the response would be
                    // disposed while its body is still being read.
                    return await ReadAsync(download, response, kind, maxBytes, token).ConfigureAwait(false);
                }
            }

            var status = (int)response.StatusCode;
            var location = response.Headers.Location;
            // Status and location are copied out first; the body of a redirect is dropped unread.
            response.Dispose();
            if (location == null)
            {
                return new DownloadResult(0f, DownloadErrors.RedirectWithoutLocation, status);
            }

            var next = location.IsAbsoluteUri ? location : new Uri(uri, location);
            if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
            {
                logger.Info("Download " + download.Url + " redirected to a non-web address, refused: " + next.OriginalString);
                return new DownloadResult(0f, DownloadErrors.RedirectRefused(next.OriginalString), status);
            }

            if (!MayRedirectTo(next))
            {
                logger.Info("Download " + download.Url + " redirected to an address that is not public, refused: " + next.OriginalString);
                return new DownloadResult(0f, DownloadErrors.RedirectNotPublic(next.OriginalString), status);
            }

            if (!visited.Add(next.AbsoluteUri))
            {
                return new DownloadResult(0f, DownloadErrors.RedirectLoop, status);
            }

            // With a limit of 5, redirects 0 to 4 are followed and the sixth redirect response
            // fails, so at most six requests go out. The loop check runs before this one, so a
            // repeat is named as a loop even at the limit.
            if (redirects >= Limits.MaxRedirects)
            {
                return new DownloadResult(0f, DownloadErrors.TooManyRedirects, status);
            }

            uri = next;
        }
    }

    private bool IsTrusted(Uri uri) => trustedOrigin is { } origin && string.Equals(uri.GetLeftPart(UriPartial.Authority), origin, StringComparison.OrdinalIgnoreCase);

    /// <summary>A redirect may go to the trusted origin, to a public address, or to a host name (checked again when connecting).</summary>
    private bool MayRedirectTo(Uri next)
    {
        if (IsTrusted(next))
        {
            return true;
        }

        // A literal address can be judged right away; a name has to wait for ConnectAsync, where
        // its addresses are known.
        if (next.HostNameType is UriHostNameType.IPv4 or UriHostNameType.IPv6)
        {
            return IPAddress.TryParse(next.IdnHost, out var address) && PublicAddress.Is(address);
        }

        // The trailing dot of a fully qualified name is cut, so that "localhost." is refused just
        // like "localhost".
        var host = next.IdnHost.TrimEnd('.');
        return next.HostNameType == UriHostNameType.Dns && !host.Equals("localhost", StringComparison.OrdinalIgnoreCase)
            && !host.EndsWith(".localhost", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>Connects to the host's addresses; for a redirect, to its public ones only.</summary>
    private static async ValueTask<Stream> ConnectAsync(SocketsHttpConnectionContext context, CancellationToken token)
    {
        var endPoint = context.DnsEndPoint;
        var addresses = IPAddress.TryParse(endPoint.Host, out var literal) ? [literal] : await Dns.GetHostAddressesAsync(endPoint.Host, token).ConfigureAwait(false);
        if (context.InitialRequestMessage.Options.TryGetValue(RedirectHop, out var hop) && hop)
        {
            // Non-public addresses are dropped one by one, so a name with both kinds still
            // connects through its public ones; only an empty remainder fails.
            addresses = Array.FindAll(addresses, PublicAddress.Is);
            if (addresses.Length == 0)
            {
                throw new DownloadFailedException(DownloadErrors.RedirectNotPublic(endPoint.Host));
            }
        }

        // No address family is given, which makes a dual-mode socket where IPv6 is available, so
        // one socket can try IPv4 and IPv6 addresses alike.
        var socket = new Socket(SocketType.Stream, ProtocolType.Tcp) { NoDelay = true };
        try
        {
            // Connects to the addresses just filtered, not to the name, since a second lookup
            // could return others that were never checked.
            await socket.ConnectAsync(addresses, endPoint.Port, token).ConfigureAwait(false);
            return new NetworkStream(socket, ownsSocket: true);
        }
        catch
        {
            // Until NetworkStream takes ownership the socket belongs to this method, so a failed
            // or cancelled connect must release it here.
            socket.Dispose();
            throw;
        }
    }

    /// <summary>
    /// These are 301, 302, 303, 307 and 308. Other 3xx codes, such as 304, go to ReadAsync as final
    /// responses.
    /// </summary>
    private static bool IsRedirect(HttpStatusCode status) => status is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    private async Task<DownloadResult> ReadAsync(Download download, HttpResponseMessage response, DownloadKind kind, long maxBytes, CancellationToken token)
    {
        var status = (int)response.StatusCode;
        var expected = response.Content.Headers.ContentLength;
        // A missing length is null and compares false, so such a body goes on and is bounded while
        // it is read.
        if (expected > maxBytes)
        {
            return new DownloadResult(0f, DownloadErrors.TooLarge, status);
        }

        byte[] body;
        try
        {
            body = await ReadBodyAsync(download, response, expected, maxBytes, token).ConfigureAwait(false);
        }
        catch (Exception e) when (status >= 400 && e is HttpRequestException or IOException or OperationCanceledException)
        {
            // For an error status the status line says more than a broken body would, so it
            // replaces the read failure, a timeout included. Progress stays 0 because the body did
            // not arrive in full.
            return new DownloadResult(0f, DownloadErrors.Status(response), status);
        }

        if (status >= 400)
        {
            return new DownloadResult(1f, DownloadErrors.Status(response), status);
        }

        // Declared pixels are checked before decoding, so a small file that claims a huge image
        // costs no pixel memory. The body is kept in Bytes even when the image is refused or does
        // not decode.
        return kind switch
        {
            DownloadKind.Text => new DownloadResult(1f, null, status, body, Text: DecodeText(body, response)),
            DownloadKind.Image when PngCodec.DeclaredPixels(body) > Limits.MaxImagePixels =>
                new DownloadResult(1f, DownloadErrors.ImageTooLarge, status, body),
            DownloadKind.Image => PngCodec.Decode(body, Limits.MaxImagePixels) is { } image
                ? new DownloadResult(1f, null, status, body, Image: image)
                : new DownloadResult(1f, DownloadErrors.NotAnImage, status, body),
            _ => new DownloadResult(1f, null, status, body),
        };
    }

    private async Task<byte[]> ReadBodyAsync(Download download, HttpResponseMessage response, long? expected, long maxBytes, CancellationToken token)
    {
        using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        // The declared length only sizes the buffer up front to spare regrowth; unknown or zero
        // starts empty and grows.
        using var body = new MemoryStream(expected is > 0 ? (int)Math.Min(expected.Value, Math.Min(maxBytes, int.MaxValue)) : 0);
        var buffer = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                body.Write(buffer, 0, read);
                // Checked after each chunk, so memory overshoots the bound by one read at most;
                // this is what limits a body that declared no length.
                if (body.Length > maxBytes)
                {
                    throw new DownloadFailedException(DownloadErrors.TooLarge);
                }

                if (expected is > 0)
                {
                    // With 250 of 1000 bytes in, this reports 0.25. Without a declared length
                    // there is nothing to divide by, and progress stays 0 until completion.
                    download.ReportProgress((float)body.Length / expected.Value, mainThread);
                }
            }
        }
        catch (HttpIOException e) when (e.HttpRequestError == HttpRequestError.ResponseEnded && expected is { } declared)
        {
            throw new DownloadFailedException(DownloadErrors.Truncated(body.Length, declared));
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        // Catches a stream that simply ends early, or runs long, without throwing; the catch above
        // covers only connections reported as closed too soon.
        if (expected is { } length && body.Length != length)
        {
            throw new DownloadFailedException(DownloadErrors.Truncated(body.Length, length));
        }

        return body.ToArray();
    }

    private static string DecodeText(byte[] body, HttpResponseMessage response)
    {
        var encoding = Encoding.UTF8;
        // Some servers quote the name, as in charset="utf-8", and GetEncoding does not accept the
        // quotes.
        var charset = response.Content.Headers.ContentType?.CharSet?.Trim('"');
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException)
            {
                // An unknown character set reads as UTF-8.
            }
        }

        // A byte order mark in the body overrides the declared character set.
        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>
    /// Both Start and TransferAsync end here, so the result fields change on the main thread only,
    /// however the download ended.
    /// </summary>
    private void Finish(Download download, DownloadResult result) => mainThread.Post(() => download.Complete(result));
}
