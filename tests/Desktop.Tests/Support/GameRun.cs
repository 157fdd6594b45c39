/*
 * Runs the game to completion and returns its exit code and both output streams. Start gets its
 * start information from GameProcess.StartInfo, waits for a place from GameSlots, then gathers
 * lines through events until the process ends or the limit passes.
 */
using System.Diagnostics;
using System.Text;

namespace LearningGarden.Desktop.Tests.Support;

/// <summary>The built game run as its own process on a display, with its output and exit status.</summary>
public sealed record GameRun(int ExitCode, string Output, string Errors)
{
    private static readonly TimeSpan Limit = TimeSpan.FromSeconds(90);

    public static string GamePath => Path.Combine(AppContext.BaseDirectory, "LearningGarden.dll");

    public static GameRun Start(string display, params string[] args) => Start(display, new Dictionary<string, string?>(), args);

    /// <summary>As <see cref="Start(string, string[])"/>, with environment variables set (null removes one).</summary>
    public static GameRun Start(string display, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = GameProcess.StartInfo(GamePath, display, environment, args);
        // Taken before the process starts, so queueing does not use up Limit. Disposal runs in
        // reverse, so the slot is given back after the process object is disposed.
        using var slot = GameSlots.Take();
        using var process = Process.Start(info) ?? throw new InvalidOperationException("dotnet could not be started");
        var output = new StringBuilder();
        var errors = new StringBuilder();
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(errors, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"the game did not exit within {Limit.TotalSeconds} s: {output}");
        }

        // The timed wait can return before the redirected streams are drained; this overload also
        // waits for their end, so the last lines are not lost.
        process.WaitForExit();
        return new GameRun(process.ExitCode, output.ToString(), errors.ToString());
    }

    private static void Append(StringBuilder sb, string? line)
    {
        // A null line marks the end of the stream.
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
