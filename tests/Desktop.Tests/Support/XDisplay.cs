using System.Diagnostics;

namespace LearningGarden.Desktop.Tests.Support;

/// <summary>
/// An X display for window tests: the one in DISPLAY, or an Xvfb started here on a free number and
/// stopped with the fixture. <see cref="Unavailable"/> says why there is none.
/// </summary>
public sealed class XDisplay : IDisposable
{
    private readonly Process? xvfb;
    private readonly string? unavailable;

    public XDisplay()
    {
        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrEmpty(existing))
        {
            Name = existing;
            return;
        }

        var server = FindOnPath("Xvfb");
        if (server == null)
        {
            Unavailable = "no DISPLAY is set and Xvfb is not installed (apt-get install xvfb)";
            return;
        }

        // Xvfb picks a free display number itself and writes it to standard output, so fixtures
        // starting servers at the same time never race for one number.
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
            if (line.Wait(TimeSpan.FromSeconds(10)) && int.TryParse(line.Result, out var number) && !process.HasExited)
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
            Unavailable = "Xvfb could not be started";
        }
    }

    /// <summary>Set (to 1) where every window test must run, as in CI: a missing display then fails them instead of skipping.</summary>
    public const string RequiredVariable = "LEARNING_GARDEN_WINDOW_TESTS_REQUIRED";

    /// <summary>Why there is no display, or null; throws instead where window tests are required.</summary>
    public string? Unavailable
    {
        get => unavailable != null && Environment.GetEnvironmentVariable(RequiredVariable) == "1"
            ? throw new InvalidOperationException("window tests are required here, but " + unavailable)
            : unavailable;
        private init => unavailable = value;
    }

    /// <summary>The display to run windows on; null when there is none.</summary>
    public string? Name { get; }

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
