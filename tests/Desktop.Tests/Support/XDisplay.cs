using System.Diagnostics;

namespace LearningGarden.Desktop.Tests.Support;

/// <summary>
/// An X display for window tests: an Xvfb started here on a free number and stopped with the fixture,
/// whatever DISPLAY says (a desktop's own display is busy with other windows and may be slow or covered), or
/// the display named by <see cref="DisplayVariable"/>. <see cref="Unavailable"/> says why there is none.
/// </summary>
public sealed class XDisplay : IDisposable
{
    /// <summary>Names a display to run the window tests on in place of their own Xvfb (":0", say).</summary>
    public const string DisplayVariable = "LEARNING_GARDEN_TEST_DISPLAY";

    /// <summary>Set (to 1) where every window test must run, as in CI: a missing display then fails them instead of skipping.</summary>
    public const string RequiredVariable = "LEARNING_GARDEN_WINDOW_TESTS_REQUIRED";

    private static readonly Lock SaidLock = new();
    private static bool said;
    private readonly Process? xvfb;
    private readonly string? unavailable;

    public XDisplay()
    {
        var chosen = Environment.GetEnvironmentVariable(DisplayVariable);
        if (!string.IsNullOrEmpty(chosen))
        {
            Name = chosen;
            return;
        }

        var server = FindOnPath("Xvfb");
        if (server == null)
        {
            Unavailable = "Xvfb is not installed (apt-get install xvfb), so the window tests are skipped; "
                + DisplayVariable + "=:0 runs them on a display of your choice";
            return;
        }

        // Xvfb picks a free display number itself and writes it to standard output, so fixtures
        // starting servers at the same time never race for one number. A loaded machine may take a while.
        var process = Process.Start(new ProcessStartInfo(server, "-displayfd 1 -screen 0 1280x1024x24 -nolisten tcp")
        {
            RedirectStandardError = true,
            RedirectStandardOutput = true,
            UseShellExecute = false,
        });
        if (process != null)
        {
            process.ErrorDataReceived += (_, _) => { };
            process.BeginErrorReadLine();
            var line = process.StandardOutput.ReadLineAsync();
            if (line.Wait(TimeSpan.FromSeconds(60)) && int.TryParse(line.Result, out var number) && !process.HasExited)
            {
                xvfb = process;
                Name = $":{number}";
            }
            else
            {
                Stop(process);
            }
        }

        if (Name == null)
        {
            Unavailable = "Xvfb could not be started, so the window tests are skipped";
        }
    }

    /// <summary>Why there is no display, or null; throws instead where window tests are required. The first
    /// reason of a run is also written once to the terminal, as the test runner shows no skip reasons by default.</summary>
    public string? Unavailable
    {
        get
        {
            if (unavailable == null)
            {
                return null;
            }

            if (Environment.GetEnvironmentVariable(RequiredVariable) == "1")
            {
                throw new InvalidOperationException("window tests are required here, but " + unavailable);
            }

            SayOnce(unavailable);
            return unavailable;
        }

        private init => unavailable = value;
    }

    /// <summary>The display to run windows on; null when there is none.</summary>
    public string? Name { get; }

    /// <summary>Writes the first reason of a run for skipping window tests to the terminal; later ones are left out.</summary>
    internal static void SayOnce(string reason)
    {
        lock (SaidLock)
        {
            if (said)
            {
                return;
            }

            said = true;
        }

        // The test runner keeps the test process's own output to itself; the terminal it runs in, if any, is written to directly.
        var line = "Window tests: " + reason + "." + Environment.NewLine;
        try
        {
            using var terminal = new StreamWriter("/dev/tty");
            terminal.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DirectoryNotFoundException)
        {
            Console.Error.Write(line);
        }
    }

    private static string? FindOnPath(string program)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, program);
            if (dir.Length > 0 && File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }

    private static void Stop(Process process)
    {
        try
        {
            if (!process.HasExited)
            {
                process.Kill();
                process.WaitForExit(5000);
            }
        }
        catch (InvalidOperationException)
        {
        }

        process.Dispose();
    }

    public void Dispose()
    {
        if (xvfb != null)
        {
            Stop(xvfb);
        }
    }
}
