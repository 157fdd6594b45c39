using System.Diagnostics;
using LearningGarden.Engine.Logging;

namespace LearningGarden.Engine.Net;

/// <summary>
/// Opens web pages and mail links with the platform's opener (xdg-open, open, or the Windows
/// shell), passing the URL as a single argument, never through a command line. Only absolute
/// http, https and mailto URLs are opened; anything else is refused with a log line.
/// In record-only mode (headless runs, tests) accepted URLs are recorded and nothing is started.
/// </summary>
public sealed class UrlOpener
{
    private readonly Logger logger;
    private readonly List<string> opened = [];

    public UrlOpener(Logger logger, bool recordOnly)
    {
        ArgumentNullException.ThrowIfNull(logger);
        this.logger = logger;
        RecordOnly = recordOnly;
    }

    public bool RecordOnly { get; }

    /// <summary>Every URL accepted so far, in order.</summary>
    public IReadOnlyList<string> Opened => opened;

    public static bool IsAllowed(string? url)
    {
        if (string.IsNullOrEmpty(url) || url.Trim().Length != url.Length || url.Any(char.IsControl))
        {
            return false;
        }

        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
        {
            return false;
        }

        return uri.Scheme switch
        {
            "http" or "https" => uri.Host.Length > 0,
            "mailto" => true,
            _ => false,
        };
    }

    /// <summary>True when the URL was accepted and (unless recording only) the opener started.</summary>
    public bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            logger.Info("Refused to open URL: " + url);
            return false;
        }

        opened.Add(url!);
        if (RecordOnly)
        {
            return true;
        }

        try
        {
            using var process = Process.Start(CreateStartInfo(url!, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS()));
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            logger.Info("Could not open URL " + url + ": " + e.Message);
            return false;
        }
    }

    internal static ProcessStartInfo CreateStartInfo(string url, bool windows, bool macOS)
    {
        if (windows)
        {
            // ShellExecute on the URL itself: the shell's URL handler, no command interpreter.
            return new ProcessStartInfo(url) { UseShellExecute = true };
        }

        var start = new ProcessStartInfo(macOS ? "open" : "xdg-open") { UseShellExecute = false };
        start.ArgumentList.Add(url);
        return start;
    }
}
