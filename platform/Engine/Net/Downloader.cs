using System.Buffers;
using System.Net;
using System.Net.Http;
using System.Text;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Resources;

namespace LearningGarden.Engine.Net;

/// <summary>
/// Fetches http and https URLs off the main thread and completes each <see cref="Download"/>
/// on it through <see cref="IMainThread.Post"/>. The timeout covers the whole transfer,
/// from connecting to the last byte of the body; it is real time, unlike the game clock.
/// </summary>
public sealed class Downloader : IDisposable
{
    internal const int MaxBodyBytes = 64 * 1024 * 1024;

    private readonly IMainThread mainThread;
    private readonly Logger logger;
    private readonly HttpClient client;
    private readonly CancellationTokenSource shutdown = new();

    /// <param name="handler">Replaces the network stack (tests); disposed with the downloader.</param>
    public Downloader(IMainThread mainThread, TimeSpan timeout, Logger logger, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(mainThread);
        ArgumentNullException.ThrowIfNull(logger);
        ArgumentOutOfRangeException.ThrowIfLessThanOrEqual(timeout, TimeSpan.Zero);
        this.mainThread = mainThread;
        this.logger = logger;
        Timeout = timeout;
        handler ??= new SocketsHttpHandler
        {
            ConnectTimeout = timeout,
            AutomaticDecompression = DecompressionMethods.All,
            MaxAutomaticRedirections = 10,
        };
        client = new HttpClient(handler, disposeHandler: true) { Timeout = System.Threading.Timeout.InfiniteTimeSpan };
        client.DefaultRequestHeaders.UserAgent.ParseAdd("LearningGarden/1.0");
    }

    public TimeSpan Timeout { get; }

    public Download GetText(string url) => Start(url, DownloadKind.Text);

    public Download GetBytes(string url) => Start(url, DownloadKind.Bytes);

    /// <summary>Downloads and decodes an image (PNG, JPEG); bytes that do not decode give an error.</summary>
    public Download GetImage(string url) => Start(url, DownloadKind.Image);

    /// <summary>Cancels transfers in flight; they complete with an error if the main thread still drains.</summary>
    public void Dispose()
    {
        shutdown.Cancel();
        client.Dispose();
        shutdown.Dispose();
    }

    private Download Start(string url, DownloadKind kind)
    {
        ArgumentNullException.ThrowIfNull(url);
        var download = new Download(url);
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            logger.Info("Download refused, not an http or https URL: " + url);
            Finish(download, new DownloadResult(0f, DownloadErrors.MalformedUrl, 0));
            return download;
        }

        var token = shutdown.Token;
        _ = Task.Run(() => TransferAsync(download, uri, kind, token), CancellationToken.None);
        return download;
    }

    private async Task TransferAsync(Download download, Uri uri, DownloadKind kind, CancellationToken shutdownToken)
    {
        DownloadResult result;
        using var deadline = CancellationTokenSource.CreateLinkedTokenSource(shutdownToken);
        deadline.CancelAfter(Timeout);
        try
        {
            result = await FetchAsync(download, uri, kind, deadline.Token).ConfigureAwait(false);
        }
        catch (OperationCanceledException)
        {
            result = new DownloadResult(0f, shutdownToken.IsCancellationRequested ? DownloadErrors.Cancelled : DownloadErrors.Timeout, 0);
        }
        catch (Exception e) when (e is HttpRequestException or IOException)
        {
            result = new DownloadResult(0f, DownloadErrors.From(e, uri.Host), 0);
        }

        Finish(download, result);
    }

    private async Task<DownloadResult> FetchAsync(Download download, Uri uri, DownloadKind kind, CancellationToken token)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, uri);
        using var response = await client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, token).ConfigureAwait(false);
        var status = (int)response.StatusCode;
        var expected = response.Content.Headers.ContentLength;
        if (expected > MaxBodyBytes)
        {
            return new DownloadResult(0f, DownloadErrors.TooLarge, status);
        }

        byte[] body;
        try
        {
            body = await ReadBodyAsync(download, response, expected, token).ConfigureAwait(false);
        }
        catch (Exception e) when (status >= 400 && e is HttpRequestException or IOException or OperationCanceledException)
        {
            return new DownloadResult(0f, DownloadErrors.Status(response), status);
        }

        if (status >= 400)
        {
            return new DownloadResult(1f, DownloadErrors.Status(response), status);
        }

        return kind switch
        {
            DownloadKind.Text => new DownloadResult(1f, null, status, body, Text: DecodeText(body, response)),
            DownloadKind.Image => PngCodec.Decode(body) is { } image
                ? new DownloadResult(1f, null, status, body, Image: image)
                : new DownloadResult(1f, DownloadErrors.NotAnImage, status, body),
            _ => new DownloadResult(1f, null, status, body),
        };
    }

    private async Task<byte[]> ReadBodyAsync(Download download, HttpResponseMessage response, long? expected, CancellationToken token)
    {
        using var stream = await response.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
        using var body = new MemoryStream(expected is > 0 ? (int)expected.Value : 0);
        var buffer = ArrayPool<byte>.Shared.Rent(16 * 1024);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(buffer, token).ConfigureAwait(false)) > 0)
            {
                body.Write(buffer, 0, read);
                if (body.Length > MaxBodyBytes)
                {
                    throw new DownloadFailedException(DownloadErrors.TooLarge);
                }

                if (expected is > 0)
                {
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

        if (expected is { } length && body.Length != length)
        {
            throw new DownloadFailedException(DownloadErrors.Truncated(body.Length, length));
        }

        return body.ToArray();
    }

    private static string DecodeText(byte[] body, HttpResponseMessage response)
    {
        var encoding = Encoding.UTF8;
        var charset = response.Content.Headers.ContentType?.CharSet?.Trim('"');
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset);
            }
            catch (ArgumentException)
            {
            }
        }

        using var reader = new StreamReader(new MemoryStream(body), encoding, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    private void Finish(Download download, DownloadResult result) => mainThread.Post(() => download.Complete(result));
}
