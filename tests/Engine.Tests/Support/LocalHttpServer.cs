/*
 * Serves scripted HTTP answers on a loopback port to the code under test. The constructor opens
 * the port and starts the accept loop in the background; an accepted connection gets its own task,
 * which reads the request head and hands the path, the raw stream and the stop token to the
 * handler. A handler can call Respond for a whole answer or write its own bytes. Dispose cancels
 * the token that the loop, the head reading and the handlers share.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace LearningGarden.Engine.Tests.Support;

/// <summary>
/// A bare HTTP/1.1 server on 127.0.0.1 for download tests. Each connection's request head is
/// read, then the handler writes whatever it likes (or nothing) to the raw stream; the
/// connection is closed when the handler returns. Handlers that hang are released on dispose.
/// </summary>
public sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system choose a free port, so servers running side by side don't collide.
    /// The number exists after Start, which is why Url reads it from the listener.
    /// </summary>
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<string, Stream, CancellationToken, Task> handler;

    public LocalHttpServer(Func<string, Stream, CancellationToken, Task> handler)
    {
        this.handler = handler;
        listener.Start();
        _ = Task.Run(AcceptLoopAsync);
    }

    public string Url(string path) => "http://127.0.0.1:" + ((IPEndPoint)listener.LocalEndpoint).Port + path;

    /// <summary>A URL on a port that nobody listens on.</summary>
    public static string UnusedUrl()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        // The port has to be read while the probe still listens; Stop then leaves the number with
        // no listener.
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return "http://127.0.0.1:" + port + "/";
    }

    public static async Task Respond(Stream stream, string status, byte[] body, string? contentType = null, long? contentLength = null)
    {
        var head = new StringBuilder("HTTP/1.1 " + status + "\r\n");
        // A given contentLength replaces the true one: announcing 100 for a 40-byte body plays a
        // download that breaks off.
        head.Append("Content-Length: ").Append(contentLength ?? body.Length).Append("\r\n");
        if (contentType is not null)
        {
            head.Append("Content-Type: ").Append(contentType).Append("\r\n");
        }

        head.Append("Connection: close\r\n\r\n");
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString()));
        await stream.WriteAsync(body);
        await stream.FlushAsync();
    }

    public void Dispose()
    {
        // Cancelling ends a pending accept and releases handlers that wait on the token.
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoopAsync()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient connection;
            try
            {
                connection = await listener.AcceptTcpClientAsync(stop.Token);
            }
            catch (Exception e) when (e is OperationCanceledException or SocketException or ObjectDisposedException)
            {
                return;
            }

            _ = Task.Run(() => ServeAsync(connection));
        }
    }

    private async Task ServeAsync(TcpClient connection)
    {
        using (connection)
        {
            try
            {
                var stream = connection.GetStream();
                var path = await ReadRequestPathAsync(stream);
                await handler(path, stream, stop.Token);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    private async Task<string> ReadRequestPathAsync(Stream stream)
    {
        var head = new List<byte>();
        // One byte per read stops exactly after the blank line, so a request body stays in the
        // stream for the handler.
        var one = new byte[1];
        while (!EndsWithBlankLine(head))
        {
            if (await stream.ReadAsync(one, stop.Token) == 0)
            {
                throw new IOException("Request ended early");
            }

            head.Add(one[0]);
        }

        var requestLine = Encoding.ASCII.GetString(head.ToArray()).Split("\r\n")[0];
        // "GET /a.bin HTTP/1.1" splits into three parts, and part 1 is "/a.bin".
        return requestLine.Split(' ')[1];
    }

    private static bool EndsWithBlankLine(List<byte> b) =>
        b.Count >= 4 && b[^4] == '\r' && b[^3] == '\n' && b[^2] == '\r' && b[^1] == '\n';
}
