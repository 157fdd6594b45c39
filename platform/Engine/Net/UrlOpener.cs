using System.Diagnostics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Logging;

namespace LearningGarden.Engine.Net;

/// <summary>
/// Opens web pages and mail links with the platform's opener (xdg-open, open, or the Windows
/// shell), passing the URL as a single argument, never through a command line. Only absolute
/// http, https and mailto URLs are opened; anything else is refused with a log line.
/// In record-only mode (headless runs, tests) accepted URLs are recorded and nothing is started.
/// A link that can't be opened (refused, no handler, or the handler gave up later) raises
/// <see cref="Failed"/> on the main thread, so the screen that asked can say so.
/// </summary>
public sealed class UrlOpener
{
    private readonly Logger logger;
    private readonly List<string> opened = [];
    private readonly UrlLauncher? launcher;
    private readonly IMainThread? mainThread;

    /// <param name="launcher">Replaces the desktop's handler (tests); when given, links are handed to it even in record-only mode.</param>
    /// <param name="mainThread">Where a handler's late answer is taken; at once, on the handler's thread, when null.</param>
    public UrlOpener(Logger logger, bool recordOnly, UrlLauncher? launcher = null, IMainThread? mainThread = null)
    {
        ArgumentNullException.ThrowIfNull(logger);
        this.logger = logger;
        this.launcher = launcher;
        this.mainThread = mainThread;
        RecordOnly = recordOnly && launcher == null;
    }

    public bool RecordOnly { get; }

    /// <summary>Every URL accepted so far, in order.</summary>
    public IReadOnlyList<string> Opened => opened;

    /// <summary>A link could not be opened: the URL (or null for an empty one). Raised on the main thread.</summary>
    public event Action<string?>? Failed;

    /// <summary>How many links could not be opened so far.</summary>
    public int Failures { get; private set; }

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

    /// <summary>
    /// True when the URL was accepted and (unless recording only) handed to the desktop's handler, which may
    /// still report later that it could not open it.
    /// </summary>
    public bool Open(string? url)
    {
        if (!IsAllowed(url))
        {
            logger.Info("Refused to open URL: " + url);
            Fail(url);
            return false;
        }

        opened.Add(url!);
        if (RecordOnly)
        {
            return true;
        }

        logger.Info("Opening link: " + url);
        Task<string?> handled;
        try
        {
            handled = launcher != null
                ? launcher(url!)
                : StartHandler(CreateStartInfo(url!, OperatingSystem.IsWindows(), OperatingSystem.IsMacOS()), answersAtStart: OperatingSystem.IsWindows());
        }
        catch (Exception e) when (e is InvalidOperationException or IOException)
        {
            handled = Task.FromResult<string?>(e.Message);
        }

        if (handled.IsCompleted)
        {
            return Answer(url!, handled);
        }

        handled.ContinueWith(
            done =>
            {
                if (mainThread == null)
                {
                    Answer(url!, done);
                }
                else
                {
                    mainThread.Post(() => Answer(url!, done));
                }
            },
            TaskScheduler.Default);
        return true;
    }

    private bool Answer(string url, Task<string?> handled)
    {
        var problem = handled.IsCompletedSuccessfully ? handled.Result : handled.Exception?.GetBaseException().Message ?? "cancelled";
        if (problem == null)
        {
            return true;
        }

        logger.Info("Could not open link " + url + ": " + problem);
        Fail(url);
        return false;
    }

    private void Fail(string? url)
    {
        Failures++;
        Failed?.Invoke(url);
    }

    /// <summary>
    /// Starts xdg-open, open or the Windows shell; ends with why when it can't start or (unless it
    /// <paramref name="answersAtStart"/>, as the Windows shell does) when it ends with a failure status.
    /// </summary>
    internal static Task<string?> StartHandler(ProcessStartInfo start, bool answersAtStart)
    {
        Process? process;
        try
        {
            process = Process.Start(start);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return Task.FromResult<string?>(e.Message);
        }

        // No process means a running program took the URL.
        if (process == null || answersAtStart)
        {
            process?.Dispose();
            return Task.FromResult<string?>(null);
        }

        return WaitForHandler(process);
    }

    private static async Task<string?> WaitForHandler(Process process)
    {
        using (process)
        {
            var program = process.StartInfo.FileName;
            await process.WaitForExitAsync().ConfigureAwait(false);
            return process.ExitCode == 0 ? null : $"{program} ended with status {process.ExitCode}";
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
