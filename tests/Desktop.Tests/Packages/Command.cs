/*
 * Runs a child process without a shell and returns its exit code with standard output and standard
 * error in one text. Lines arrive through callbacks on other threads, so Append and the final read
 * lock the same builder. A non-zero exit code is returned, not thrown; failing to start or running
 * over the limit throws.
 */
using System.Diagnostics;
using System.Text;

namespace LearningGarden.Desktop.Tests.Packages;

/// <summary>A program run to its end, with its status and everything it wrote.</summary>
public sealed record Command(int ExitCode, string Output)
{
    /// <summary>
    /// The child inherits this process's environment; an entry with a null value removes that
    /// variable, any other sets it. Without a limit it gets 120 seconds.
    /// </summary>
    public static Command Run(string program, IEnumerable<string> args, IReadOnlyDictionary<string, string?>? environment = null, TimeSpan? limit = null)
    {
        var info = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null)
            {
                info.Environment.Remove(name);
            }
            else
            {
                info.Environment[name] = value;
            }
        }

        using var process = Process.Start(info) ?? throw new InvalidOperationException(program + " could not be started");
        var output = new StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(output, e.Data);
        // Both streams are drained while the child runs, since a full pipe would block it and it
        // would never exit.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        var wait = limit ?? TimeSpan.FromSeconds(120);
        if (!process.WaitForExit(wait))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"{program} did not end within {wait.TotalSeconds} s:\n{output}");
        }

        // The timed wait can return before the last lines have been handled; this one also waits
        // for both streams to end.
        process.WaitForExit();
        lock (output)
        {
            return new Command(process.ExitCode, output.ToString());
        }
    }

    /// <summary>The full path of a program on PATH; null when it is not installed.</summary>
    public static string? Find(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator)
            .Where(d => d.Length > 0)
            .Select(d => Path.Combine(d, program))
            .FirstOrDefault(File.Exists);

    private static void Append(StringBuilder sb, string? line)
    {
        // A null line marks the end of a stream.
        if (line == null)
        {
            return;
        }

        lock (sb)
        {
            sb.AppendLine(line);
        }
    }
}
