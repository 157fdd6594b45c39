/*
 * Drives a Downloader against a local HTTP server that answers with broken, oversized or
 * redirecting responses, and checks that the download ends instead of hanging. ServeAsync picks
 * the response by path, and the theory rows name such a path together with the kind of download to
 * start. Start begins the transfer, then Await pumps the manual main thread until the download is
 * done, so the asserts see a finished result. The paths and expected errors depend on the small
 * values in Limits; change them together.
 */
using System.Text;
using LearningGarden.Engine.Net;
using LearningGarden.Engine.Resources;
using LearningGarden.Engine.Tests.Resources;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Net;

/// <summary>Responses that once left a download waiting for ever: each now ends, with an error text when it failed.</summary>
public sealed class DownloadFaultTests : IDisposable
{
    /// <summary>
    /// Used twice: as the downloader's own timeout and as the longest time Await pumps the main
    /// thread.
    /// </summary>
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);

    /// <summary>
    /// Kept small so that short responses can cross each limit: 32 * 32 allows 1024 pixels,
    /// /big-body sends 4097 bytes against 4096, and /chain/4 needs four redirects where three are
    /// allowed.
    /// </summary>
    private static readonly DownloadLimits Limits = new() { MaxBodyBytes = 4096, MaxImagePixels = 32 * 32, MaxRedirects = 3 };

    private readonly ManualMainThread mainThread = new();
    private readonly LocalHttpServer server;

    public DownloadFaultTests()
    {
        server = new LocalHttpServer(ServeAsync);
    }

    public void Dispose() => server.Dispose();

    private async Task ServeAsync(string path, Stream stream, CancellationToken stop)
    {
        switch (path)
        {
            case "/gzip-garbage":
                // The header promises gzip but the body is plain text, so the status and headers
                // look fine and the failure only comes when the body is decompressed.
                await Raw(stream, "200 OK", "Content-Encoding: gzip\r\nContent-Type: text/plain", "not gzip at all, just text"u8.ToArray());
                break;
            case "/unknown-charset":
                await Raw(stream, "200 OK", "Content-Type: text/plain; charset=x-no-such-charset", "plain"u8.ToArray());
                break;
            case "/utf7-charset":
                // A name the platform knows but refuses (NotSupportedException): this one once hung the download.
                await Raw(stream, "200 OK", "Content-Type: text/plain; charset=utf-7", "plain"u8.ToArray());
                break;
            case "/to-file":
                await Raw(stream, "302 Found", "Location: file:///etc/passwd", []);
                break;
            case "/to-ftp":
                await Raw(stream, "301 Moved Permanently", "Location: ftp://127.0.0.1/x", []);
                break;
            // The two loop paths point at each other. Starting at /loop-a, the second redirect
            // leads back to an address already visited, which is within the three allowed, so the
            // expected error is the loop and not the redirect count.
            case "/loop-a":
                await Raw(stream, "302 Found", "Location: /loop-b", []);
                break;
            case "/loop-b":
                await Raw(stream, "307 Temporary Redirect", "Location: /loop-a", []);
                break;
            case "/no-location":
                await Raw(stream, "302 Found", "", []);
                break;
            case var chain when chain.StartsWith("/chain/", StringComparison.Ordinal):
                // The number is how many redirects remain. /chain/3 leads to /chain/2, /chain/1
                // and /chain/0, which makes three redirects before the "arrived" body. The rest of
                // the path must be a whole number, or the parse throws.
                var left = int.Parse(chain["/chain/".Length..], System.Globalization.CultureInfo.InvariantCulture);
                if (left == 0)
                {
                    await LocalHttpServer.Respond(stream, "200 OK", "arrived"u8.ToArray(), "text/plain");
                }
                else
                {
                    await Raw(stream, "302 Found", "Location: /chain/" + (left - 1), []);
                }

                break;
            case "/big-body":
                // One byte more than the limit, so a check that is off by one would show.
                await LocalHttpServer.Respond(stream, "200 OK", new byte[Limits.MaxBodyBytes + 1], "application/octet-stream");
                break;
            case "/big-image.png":
                // 64 by 64 is 4096 pixels against the 1024 allowed. The array holds four bytes for
                // each pixel.
                await LocalHttpServer.Respond(stream, "200 OK", PngCodec.Encode(new ImageData(64, 64, new byte[64 * 64 * 4])), "image/png");
                break;
            case "/huge-header.png":
                // Declares ten thousand million pixels, a product that does not fit in an int, in
                // a body of a few dozen bytes. As no picture data follows, "Image too large" can
                // only come from the declared size.
                await LocalHttpServer.Respond(stream, "200 OK", PngDeclaring(100_000, 100_000), "image/png");
                break;
            case "/small-image.png":
                await LocalHttpServer.Respond(stream, "200 OK", PngCodec.Encode(PngCodecTests.Checker()), "image/png");
                break;
            default:
                await LocalHttpServer.Respond(stream, "404 Not Found", []);
                break;
        }
    }

    /// <summary>
    /// Each row gives the kind of download, the path to fetch and the start of the expected error.
    /// The test compares only that start, so details may follow it.
    /// </summary>
    public static TheoryData<string, string, string> Faults => new()
    {
        { "text", "/gzip-garbage", "Broken content encoding" },
        { "text", "/to-file", "Redirect refused, not an http or https URL: file:///etc/passwd" },
        { "text", "/to-ftp", "Redirect refused, not an http or https URL: ftp://127.0.0.1/x" },
        { "text", "/loop-a", "Redirect loop" },
        { "text", "/chain/4", "Too many redirects" },
        { "text", "/no-location", "Redirect without a location" },
        { "bytes", "/big-body", "Response body too large" },
        { "image", "/big-image.png", "Image too large" },
        { "image", "/huge-header.png", "Image too large" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_response_ends_the_download_with_an_error(string kind, string path, string error)
    {
        // The redirecting paths lead back to this loopback server, and a redirect to loopback is
        // refused unless its origin is trusted. Without TrustedOrigin, the loop and chain rows
        // would end with that refusal instead.
        using var downloader = new Downloader(mainThread, Bound, QuietLogger.Create(), limits: Limits) { TrustedOrigin = server.Url("/") };

        var download = Await(Start(downloader, kind, server.Url(path)));

        Assert.NotNull(download.Error);
        Assert.StartsWith(error, download.Error, StringComparison.Ordinal);
        // A failed download must not expose a partial result beside its error.
        Assert.Null(download.Image);
        Assert.Null(download.Text);
    }

    /// <summary>
    /// The other side of the limits: a charset that cannot be used does not fail the download, as
    /// the ASCII body still comes out as "plain", and /chain/3 uses up exactly the three redirects
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData("text", "/unknown-charset")]
    [InlineData("text", "/utf7-charset")]
    [InlineData("text", "/chain/3")]
    [InlineData("image", "/small-image.png")]
    public void A_response_within_the_bounds_arrives(string kind, string path)
    {
        using var downloader = new Downloader(mainThread, Bound, QuietLogger.Create(), limits: Limits) { TrustedOrigin = server.Url("/") };

        var download = Await(Start(downloader, kind, server.Url(path)));

        Assert.Null(download.Error);
        // Text rows end in one of two bodies, "plain" from the charset paths or "arrived" from the
        // chain. The last argument shows the text received when the check fails.
        Assert.True(kind == "image" ? download.Image != null : download.Text is "plain" or "arrived", download.Text);
    }

    private static Download Start(Downloader downloader, string kind, string url) => kind switch
    {
        "text" => downloader.GetText(url),
        "image" => downloader.GetImage(url),
        _ => downloader.GetBytes(url),
    };

    /// <summary>
    /// Progress and results are written by work queued for the main thread, so somebody has to run
    /// that queue while waiting. The check afterwards reports a hang as such, before a caller looks
    /// at the fields of an unfinished download.
    /// </summary>
    private Download Await(Download download)
    {
        mainThread.RunUntil(() => download.IsDone, Bound);
        Assert.True(download.IsDone, "the download never ended");
        return download;
    }

    /// <summary>
    /// Builds the whole response by hand so that a case can send whatever headers it likes. Several
    /// headers are joined with \r\n and carry no line end after the last. An empty string must add
    /// no line at all, since a blank line would end the head before Content-Length.
    /// </summary>
    private static async Task Raw(Stream stream, string status, string headers, byte[] body)
    {
        var head = "HTTP/1.1 " + status + "\r\n" + (headers.Length > 0 ? headers + "\r\n" : "")
            + "Content-Length: " + body.Length + "\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(body);
        await stream.FlushAsync();
    }

    /// <summary>A PNG signature and header chunk declaring the size, with no picture data behind it.</summary>
    private static byte[] PngDeclaring(int width, int height)
    {
        // After the eight signature bytes comes the header chunk's length as four big-endian
        // bytes: 13, for two four-byte sizes and five single bytes.
        var bytes = new List<byte> { 0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13 };
        bytes.AddRange("IHDR"u8.ToArray());
        bytes.AddRange(BigEndian(width));
        bytes.AddRange(BigEndian(height));
        // The first five bytes complete the 13 of the header chunk; the last four fill the place
        // of its checksum.
        bytes.AddRange(new byte[] { 8, 6, 0, 0, 0, 0, 0, 0, 0 });
        return bytes.ToArray();
    }

    /// <summary>
    /// PNG stores its numbers with the highest byte first. Each cast keeps the low eight bits of
    /// the shifted value, so 100000 (0x186A0) becomes 00 01 86 A0.
    /// </summary>
    private static byte[] BigEndian(int value) => [(byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value];
}
