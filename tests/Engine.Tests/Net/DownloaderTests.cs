/*
 * Exercises the downloader against a local HTTP server and, where a real server can't easily
 * produce the case, against a canned message handler. A request starts in the background and its
 * outcome is posted to a manually pumped main thread, so a test sees no result until it runs that
 * queue, usually through Await. ServeAsync scripts one behaviour per path, including stalls and
 * short bodies. The semaphore lets a test hold a transfer halfway and release it when ready.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;
using LearningGarden.Engine.Net;
using LearningGarden.Engine.Resources;
using LearningGarden.Engine.Tests.Resources;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Net;

public sealed class DownloaderTests : IDisposable
{
    /// <summary>
    /// Upper limit for waiting on the pump, kept well above the 0.3 second timeouts under test.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    private static readonly byte[] AllBytes = Enumerable.Range(0, 256).Select(i => (byte)i).ToArray();

    private readonly ManualMainThread mainThread = new();
    /// <summary>
    /// Starts at zero, so the /slow route stops after its first half until a test releases it.
    /// </summary>
    private readonly SemaphoreSlim slowGate = new(0);
    private readonly LocalHttpServer server;

    public DownloaderTests()
    {
        server = new LocalHttpServer(ServeAsync);
    }

    /// <summary>
    /// The server goes first, because a /slow route may still be waiting on the gate.
    /// </summary>
    public void Dispose()
    {
        server.Dispose();
        slowGate.Dispose();
    }

    /// <summary>
    /// The routes that wait without end do so on the stop token, so cancelling it is what frees
    /// them.
    /// </summary>
    private async Task ServeAsync(string path, Stream stream, CancellationToken stop)
    {
        switch (path)
        {
            case "/JsonFile.json":
                await LocalHttpServer.Respond(stream, "200 OK", Encoding.UTF8.GetBytes("{\"update\": \"7\", \"name\": \"é\"}"), "application/json; charset=utf-8");
                break;
            case "/latin1.txt":
                // The last byte, 0xE9, is é in Latin-1 but an incomplete sequence in UTF-8, so the
                // text comes out right only if the charset in the header is honoured.
                await LocalHttpServer.Respond(stream, "200 OK", [0x63, 0x61, 0x66, 0xE9], "text/plain; charset=iso-8859-1");
                break;
            case "/bom.txt":
                // The first three bytes are the UTF-8 byte order mark, which must not show up in
                // the decoded text.
                await LocalHttpServer.Respond(stream, "200 OK", [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}'], "text/plain");
                break;
            case "/bytes":
                await LocalHttpServer.Respond(stream, "200 OK", AllBytes, "application/octet-stream");
                break;
            case "/image.png":
                await LocalHttpServer.Respond(stream, "200 OK", PngCodec.Encode(PngCodecTests.Checker()), "image/png");
                break;
            case "/page.html":
                await LocalHttpServer.Respond(stream, "200 OK", "<html>hi</html>"u8.ToArray(), "text/html");
                break;
            case "/status/404":
                await LocalHttpServer.Respond(stream, "404 Not Found", "<html>missing</html>"u8.ToArray(), "text/html");
                break;
            case "/status/403":
                await LocalHttpServer.Respond(stream, "403 Forbidden", []);
                break;
            case "/status/500":
                await LocalHttpServer.Respond(stream, "500 Internal Server Error", "oops"u8.ToArray());
                break;
            case "/status/404-stall":
                // Announces 50 bytes, sends one and then stalls, so the status is known while the
                // body never ends.
                await LocalHttpServer.Respond(stream, "404 Not Found", [1], contentLength: 50);
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case "/hang":
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case "/stall":
                await LocalHttpServer.Respond(stream, "200 OK", [1, 2], contentLength: 10);
                await Task.Delay(Timeout.Infinite, stop);
                break;
            case "/truncated":
                // Unlike /stall, the route returns after 10 of the 100 announced bytes, so the
                // body ends early instead of running into the timeout.
                await LocalHttpServer.Respond(stream, "200 OK", new byte[10], contentLength: 100);
                break;
            case "/slow":
                // Five of ten bytes make the progress exactly 0.5 while the gate is closed.
                await LocalHttpServer.Respond(stream, "200 OK", [1, 2, 3, 4, 5], contentLength: 10);
                await slowGate.WaitAsync(stop);
                await stream.WriteAsync(new byte[] { 6, 7, 8, 9, 10 }, stop);
                break;
            default:
                await LocalHttpServer.Respond(stream, "404 Not Found", []);
                break;
        }
    }

    /// <summary>
    /// A given handler replaces the network; without one the requests go to the local server.
    /// </summary>
    private Downloader Make(double timeoutSeconds = 10, HttpMessageHandler? handler = null) =>
        new(mainThread, TimeSpan.FromSeconds(timeoutSeconds), QuietLogger.Create(), handler);

    /// <summary>
    /// Pumps the main thread instead of just blocking, since the results are written by the work
    /// posted there and a plain wait would never see IsDone.
    /// </summary>
    private Download Await(Download download)
    {
        mainThread.RunUntil(() => download.IsDone, Bound);
        return download;
    }

    [Theory]
    [InlineData("/JsonFile.json", "{\"update\": \"7\", \"name\": \"é\"}")]
    [InlineData("/latin1.txt", "café")]
    [InlineData("/bom.txt", "{}")]
    public void Text_arrives_decoded_with_progress_one_and_no_error(string path, string expected)
    {
        using var downloader = Make();

        var download = Await(downloader.GetText(server.Url(path)));

        Assert.Null(download.Error);
        Assert.Equal(1f, download.Progress);
        Assert.Equal(200, download.StatusCode);
        Assert.Equal(expected, download.Text);
        Assert.False(download.KeepWaiting);
    }

    [Fact]
    public void Bytes_arrive_unchanged()
    {
        using var downloader = Make();

        var download = Await(downloader.GetBytes(server.Url("/bytes")));

        Assert.Null(download.Error);
        Assert.Equal(AllBytes, download.Bytes);
        // Text stays null because the body was asked for as bytes.
        Assert.Null(download.Text);
    }

    [Fact]
    public void An_image_arrives_decoded()
    {
        using var downloader = Make();

        var download = Await(downloader.GetImage(server.Url("/image.png")));

        Assert.Null(download.Error);
        Assert.Equal(1f, download.Progress);
        Assert.NotNull(download.Image);
        Assert.Equal(PngCodecTests.Checker().Pixels, download.Image.Pixels);
    }

    [Fact]
    public void A_body_that_is_not_an_image_is_an_error()
    {
        using var downloader = Make();

        var download = Await(downloader.GetImage(server.Url("/page.html")));

        // The transfer itself succeeds with status 200; the error comes from decoding the HTML as
        // an image.
        Assert.Equal("Could not decode image", download.Error);
        Assert.Null(download.Image);
    }

    [Theory]
    [InlineData("/status/404", "HTTP/1.1 404 Not Found", 404)]
    [InlineData("/status/403", "HTTP/1.1 403 Forbidden", 403)]
    [InlineData("/status/500", "HTTP/1.1 500 Internal Server Error", 500)]
    public void An_error_status_gives_its_status_line_and_no_body(string path, string error, int status)
    {
        using var downloader = Make();

        var download = Await(downloader.GetText(server.Url(path)));

        Assert.Equal(error, download.Error);
        Assert.Equal(status, download.StatusCode);
        Assert.Null(download.Text);
        Assert.Null(download.Bytes);
    }

    [Fact]
    public void A_refused_connection_is_an_error_and_never_completes()
    {
        using var downloader = Make();

        var download = Await(downloader.GetText(LocalHttpServer.UnusedUrl()));

        Assert.Equal("Connection refused", download.Error);
        // Progress of one is kept for success, so a caller that looks only at progress can't take
        // a failure for a finished download.
        Assert.True(download.Progress < 1f);
        Assert.Equal(0, download.StatusCode);
    }

    /// <summary>
    /// The two paths stall at different points: /hang sends nothing at all, /stall sends its
    /// headers and 2 of 10 bytes. The time limit has to cover the body as well as the wait for a
    /// response.
    /// </summary>
    [Theory]
    [InlineData("/hang")]
    [InlineData("/stall")]
    public void A_server_that_does_not_finish_in_time_times_out(string path)
    {
        using var downloader = Make(timeoutSeconds: 0.3);

        var download = Await(downloader.GetBytes(server.Url(path)));

        Assert.Equal("Request timeout", download.Error);
        Assert.True(download.Progress < 1f);
        Assert.Null(download.Bytes);
    }

    [Fact]
    public void An_error_status_whose_body_stalls_still_reports_the_status()
    {
        using var downloader = Make(timeoutSeconds: 0.3);

        var download = Await(downloader.GetText(server.Url("/status/404-stall")));

        // The status line wins over the timeout, as it says more about what went wrong.
        Assert.Equal("HTTP/1.1 404 Not Found", download.Error);
        Assert.True(download.Progress < 1f);
    }

    [Fact]
    public void A_body_shorter_than_its_content_length_is_truncated()
    {
        using var downloader = Make();

        var download = Await(downloader.GetBytes(server.Url("/truncated")));

        Assert.Equal("Truncated body: received 10 of 100 bytes", download.Error);
        Assert.True(download.Progress < 1f);
        Assert.Null(download.Bytes);
    }

    [Fact]
    public void Progress_reaches_one_only_when_the_whole_body_arrived()
    {
        using var downloader = Make();
        var download = downloader.GetBytes(server.Url("/slow"));

        // Progress is also updated through the pump, so the halfway mark is awaited by running the
        // queue.
        mainThread.RunUntil(() => download.Progress >= 0.5f, Bound);
        Assert.Equal(0.5f, download.Progress);
        Assert.False(download.IsDone);
        Assert.True(download.KeepWaiting);

        // Lets the route write bytes 6 to 10, which complete the announced length.
        slowGate.Release();
        Await(download);
        Assert.Equal(1f, download.Progress);
        Assert.Equal(new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10 }, download.Bytes);
    }

    [Fact]
    public void Results_are_written_only_when_the_main_thread_runs()
    {
        using var downloader = Make(handler: new CannedHandler(_ => new HttpResponseMessage(HttpStatusCode.OK) { Content = new ByteArrayContent([]) }));

        var download = downloader.GetText("http://example.com/empty");

        // Waits until the background work has posted something, without running it, so the next
        // two checks see the state just before delivery.
        Assert.True(mainThread.WaitForPost(Bound));
        Assert.False(download.IsDone);
        Assert.Equal(0f, download.Progress);
        mainThread.Drain();
        Assert.True(download.IsDone);
        Assert.Equal(1f, download.Progress);
        // An empty body is a success with empty text, not null, and progress still reaches one
        // although there were no bytes to count.
        Assert.Equal("", download.Text);
    }

    /// <summary>
    /// The first two rows reach the same text by different signs: one carries the name resolution
    /// error code, the other only a socket error inside. The last row is a socket error without a
    /// text of its own, so the exception's message is passed on behind a general prefix.
    /// </summary>
    public static TheoryData<Exception, string> TransportFailures => new()
    {
        { new HttpRequestException(HttpRequestError.NameResolutionError, "No such host", new SocketException((int)SocketError.HostNotFound)), "Could not resolve host example.invalid" },
        { new HttpRequestException("Name or service not known", new SocketException((int)SocketError.TryAgain)), "Could not resolve host example.invalid" },
        { new HttpRequestException("refused", new SocketException((int)SocketError.ConnectionRefused)), "Connection refused" },
        { new HttpRequestException("network unreachable", new SocketException((int)SocketError.NetworkUnreachable)), "Download failed: network unreachable" },
    };

    [Theory]
    [MemberData(nameof(TransportFailures))]
    public void Transport_failures_have_their_own_error_text(Exception failure, string error)
    {
        using var downloader = Make(handler: new CannedHandler(_ => throw failure));

        // The host in this URL is the one the name resolution texts must repeat.
        var download = Await(downloader.GetText("http://example.invalid/JsonFile.json"));

        Assert.Equal(error, download.Error);
        Assert.True(download.Progress < 1f);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("not a url")]
    [InlineData("")]
    public void Only_http_and_https_urls_are_fetched(string url)
    {
        // The handler throws if reached, so a URL let through would end with another error than
        // the expected one.
        using var downloader = Make(handler: new CannedHandler(_ => throw new InvalidOperationException("must not be called")));

        var download = Await(downloader.GetText(url));

        Assert.Equal("Malformed URL", download.Error);
    }

    /// <summary>
    /// Answers requests without a network. A respond function that throws does so straight out of
    /// SendAsync, not through a failed task.
    /// </summary>
    private sealed class CannedHandler(Func<HttpRequestMessage, HttpResponseMessage> respond) : HttpMessageHandler
    {
        protected override Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken) =>
            Task.FromResult(respond(request));
    }
}
