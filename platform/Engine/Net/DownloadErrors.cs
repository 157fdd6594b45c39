/*
 * Turns whatever ends a transfer into the text that becomes a download's error. The constants and
 * small builders serve outcomes that Downloader detects itself, while From translates a caught
 * exception by trying the most specific cause first and falling back to the exception's own
 * message. Nothing here holds state, so transfers on several threads can call it at once.
 */
using System.Net.Sockets;

namespace LearningGarden.Engine.Net;

/// <summary>The error texts a download reports.</summary>
internal static class DownloadErrors
{
    public const string Timeout = "Request timeout";
    public const string Cancelled = "Download cancelled";
    public const string MalformedUrl = "Malformed URL";
    public const string NotAnImage = "Could not decode image";
    public const string TooLarge = "Response body too large";
    public const string ImageTooLarge = "Image too large";
    public const string TooManyRedirects = "Too many redirects";
    public const string RedirectLoop = "Redirect loop";
    public const string RedirectWithoutLocation = "Redirect without a location";

    public static string RedirectRefused(string location) => "Redirect refused, not an http or https URL: " + location;

    public static string RedirectNotPublic(string location) => "Redirect refused, not a public address: " + location;

    public static string Status(HttpResponseMessage response)
    {
        // ToString(2) keeps major and minor, so version 1.1 with status 404 gives "HTTP/1.1 404";
        // without a reason phrase the line ends there, with no trailing space.
        var line = "HTTP/" + response.Version.ToString(2) + " " + (int)response.StatusCode;
        return string.IsNullOrEmpty(response.ReasonPhrase) ? line : line + " " + response.ReasonPhrase;
    }

    public static string Truncated(long received, long expected) =>
        "Truncated body: received " + received + " of " + expected + " bytes";

    public static string From(Exception exception, string host)
    {
        // Searched first and through the whole chain, because HttpClient wraps what a connect
        // callback throws; the ready-made text would otherwise be lost under the outer exception's
        // message.
        for (var inner = exception; inner != null; inner = inner.InnerException)
        {
            if (inner is DownloadFailedException)
            {
                return inner.Message;
            }
        }

        var socket = FindSocketError(exception);
        // Failed lookups show up either as a socket code or only as HttpClient's own error kind,
        // so both are tested.
        if (socket is SocketError.HostNotFound or SocketError.TryAgain or SocketError.NoData
            || exception is HttpRequestException { HttpRequestError: HttpRequestError.NameResolutionError })
        {
            return "Could not resolve host " + host;
        }

        if (socket == SocketError.ConnectionRefused)
        {
            return "Connection refused";
        }

        if (exception is HttpIOException { HttpRequestError: HttpRequestError.ResponseEnded })
        {
            return "Truncated body: the connection closed early";
        }

        if (exception is InvalidDataException)
        {
            return "Broken content encoding: " + exception.Message;
        }

        return "Download failed: " + exception.Message;
    }

    private static SocketError? FindSocketError(Exception? exception)
    {
        // The outermost SocketException decides; null means the failure did not come from a
        // socket.
        for (; exception is not null; exception = exception.InnerException)
        {
            if (exception is SocketException socket)
            {
                return socket.SocketErrorCode;
            }
        }

        return null;
    }
}
