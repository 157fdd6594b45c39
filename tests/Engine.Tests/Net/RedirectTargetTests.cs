/*
 * Sends a Downloader to a local server that redirects it to a chosen address, and checks whether
 * the redirect is followed or refused. The test encodes the target into the first URL, ServeAsync
 * decodes it into a Location header, and any other path answers "arrived". A second theory checks
 * PublicAddress.Is directly, on addresses at and around the edges of reserved ranges.
 */
using System.Net;
using System.Text;
using LearningGarden.Engine.Net;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Net;

/// <summary>Redirects are followed only to public hosts, or to the one trusted stand-in on this machine.</summary>
public sealed class RedirectTargetTests : IDisposable
{
    private static readonly TimeSpan Bound = TimeSpan.FromSeconds(10);
    private readonly ManualMainThread mainThread = new();
    private readonly LocalHttpServer server;
    /// <summary>
    /// Replaces {port} in the targets. Those rows aim at the port where the local server listens,
    /// so a refusal has to rest on the host and not on an odd port.
    /// </summary>
    private readonly string port;

    public RedirectTargetTests()
    {
        server = new LocalHttpServer(ServeAsync);
        port = new Uri(server.Url("/")).Port.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Dispose() => server.Dispose();

    private async Task ServeAsync(string path, Stream stream, CancellationToken stop)
    {
        if (path.StartsWith("/to/", StringComparison.Ordinal))
        {
            // Undoes the test's encoding in reverse order: first the percent escapes, then Base64,
            // then UTF-8. The target travels this way because its own slashes and colons would
            // otherwise mix with the path.
            var location = Encoding.UTF8.GetString(Convert.FromBase64String(Uri.UnescapeDataString(path["/to/".Length..])));
            var head = "HTTP/1.1 302 Found\r\nLocation: " + location + "\r\nContent-Length: 0\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), stop);
            return;
        }

        // Where an accepted redirect ends, for both "/" and "/elsewhere". The body tells the test
        // that the second request was really made.
        await LocalHttpServer.Respond(stream, "200 OK", "arrived"u8.ToArray(), "text/plain");
    }

    /// <summary>Name, where the redirect leads ({port}: the local server's), whether the local server is trusted, whether it arrives.</summary>
    public static TheoryData<string, string, bool, bool> Targets => new()
    {
        { "the cloud metadata address", "http://169.254.169.254/latest/meta-data/", true, false },
        { "a private address", "http://10.1.2.3/", true, false },
        { "a home router", "http://192.168.0.1/", true, false },
        { "a private 172 address", "http://172.16.5.4:{port}/", true, false },
        { "shared address space", "http://100.64.0.1/", true, false },
        { "the unspecified address", "http://0.0.0.0:{port}/", true, false },
        { "another loopback address", "http://127.0.0.2:{port}/", true, false },
        { "IPv6 loopback", "http://[::1]:{port}/", true, false },
        { "IPv6 link-local", "http://[fe80::1]:{port}/", true, false },
        { "IPv6 unique local", "http://[fd00::1]/", true, false },
        { "loopback inside IPv6", "http://[::ffff:127.0.0.1]:{port}/", true, false },
        { "localhost by name", "http://localhost:{port}/", true, false },
        { "a name of this machine", "http://{host}:{port}/", true, false },
        { "the local server untrusted", "http://127.0.0.1:{port}/", false, false },
        { "the trusted stand-in", "http://127.0.0.1:{port}/", true, true },
        { "the trusted stand-in by relative path", "/elsewhere", true, true },
    };

    [Theory]
    [MemberData(nameof(Targets))]
    public void A_redirect_is_followed_only_to_a_public_host_or_the_trusted_stand_in(string name, string target, bool trusted, bool arrives)
    {
        var host = Dns.GetHostName();
        // The row with this machine's own name expects a refusal, which holds only while none of
        // the name's addresses is public. On a machine where one is, the row passes without
        // testing anything.
        if (target.Contains("{host}", StringComparison.Ordinal) && Dns.GetHostAddresses(host).Any(PublicAddress.Is))
        {
            return; // this machine's name is public: nothing to refuse
        }

        var location = target.Replace("{port}", port, StringComparison.Ordinal).Replace("{host}", host, StringComparison.Ordinal);
        // The first request goes to loopback in each row, trusted or not, and still gets its
        // answer. What TrustedOrigin decides is whether a redirect may lead back there, as the row
        // with the untrusted server shows.
        using var downloader = new Downloader(mainThread, Bound, QuietLogger.Create()) { TrustedOrigin = trusted ? server.Url("/") : null };

        // Base64 can contain "/", "+" and "=", so it is escaped to remain a single path segment.
        var download = downloader.GetText(server.Url("/to/" + Uri.EscapeDataString(Convert.ToBase64String(Encoding.UTF8.GetBytes(location)))));
        mainThread.RunUntil(() => download.IsDone, Bound);

        // The row's name is the failure message, so a hang can be traced to its target.
        Assert.True(download.IsDone, name);
        if (arrives)
        {
            Assert.Null(download.Error);
            Assert.Equal("arrived", download.Text);
        }
        else
        {
            Assert.NotNull(download.Error);
            Assert.StartsWith("Redirect refused, not a public address", download.Error, StringComparison.Ordinal);
        }
    }

    [Theory]
    [InlineData("8.8.8.8", true)]
    [InlineData("93.184.216.34", true)]
    [InlineData("2606:4700:4700::1111", true)]
    [InlineData("64:ff9b::8.8.8.8", true)]
    [InlineData("64:ff9b::10.0.0.1", false)]
    [InlineData("172.32.0.1", true)]
    [InlineData("172.31.255.255", false)]
    [InlineData("192.0.2.1", false)]
    [InlineData("198.18.0.1", false)]
    [InlineData("224.0.0.1", false)]
    [InlineData("255.255.255.255", false)]
    [InlineData("2001:db8::1", false)]
    [InlineData("ff02::1", false)]
    [InlineData("::", false)]
    public void Public_addresses_are_told_from_the_rest(string address, bool isPublic) =>
        Assert.Equal(isPublic, PublicAddress.Is(IPAddress.Parse(address)));
}
