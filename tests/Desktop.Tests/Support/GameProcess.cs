using System.Diagnostics;
using System.Text;

namespace LearningGarden.Desktop.Tests.Support;

/// <summary>The built game running as its own process on a display, watched while it runs.</summary>
public sealed class GameProcess : IDisposable
{
    public const string FirstFrameLine = "Start-up: first frame presented";
    private readonly Process process;
    private readonly StringBuilder output = new();
    /// <summary>
    /// Completed on the thread that delivers output lines; asynchronous continuations keep a
    /// waiter's code from running inside Append.
    /// </summary>
    private readonly TaskCompletionSource firstFrame = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private readonly IDisposable slot;

    private GameProcess(Process process, IDisposable slot)
    {
        this.process = process;
        this.slot = slot;
    }

    public static GameProcess Start(string display, params string[] args) => Start(display, new Dictionary<string, string?>(), args);

    /// <summary>As <see cref="Start(string, string[])"/>, with environment variables set (null removes one).</summary>
    public static GameProcess Start(string display, IReadOnlyDictionary<string, string?> environment, params string[] args) =>
        StartProgram(GameRun.GamePath, display, environment, args);

    /// <summary>As <see cref="Start(string, IReadOnlyDictionary{string, string?}, string[])"/>, running another build of the game (a test host).</summary>
    public static GameProcess StartProgram(string programPath, string display, IReadOnlyDictionary<string, string?> environment, params string[] args)
    {
        var info = StartInfo(programPath, display, environment, args);
        var slot = GameSlots.Take();
        Process started;
        try
        {
            started = Process.Start(info) ?? throw new InvalidOperationException("dotnet could not be started");
        }
        catch
        {
            slot.Dispose();
            throw;
        }

        var game = new GameProcess(started, slot);
        game.process.OutputDataReceived += (_, e) => game.Append(e.Data);
        game.process.ErrorDataReceived += (_, e) => game.Append(e.Data);
        game.process.BeginOutputReadLine();
        game.process.BeginErrorReadLine();
        return game;
    }

    /// <summary>How a build of the game is started on a display, its output read by the caller.</summary>
    internal static ProcessStartInfo StartInfo(string programPath, string display, IReadOnlyDictionary<string, string?> environment, string[] args)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(programPath);
        foreach (var a in args)
        {
            info.ArgumentList.Add(a);
        }

        info.Environment["DISPLAY"] = display;
        foreach (var (name, value) in environment)
        {
            info.Environment[name] = value;
        }

        return info;
    }

    public int Id => process.Id;

    public bool HasExited => process.HasExited;

    public int ExitCode => process.ExitCode;

    public string Output
    {
        get
        {
            lock (output)
            {
                return output.ToString();
            }
        }
    }

    /// <summary>Waits for the window's first frame; false when it did not come within <paramref name="limit"/>.</summary>
    public bool WaitForFirstFrame(TimeSpan limit) => firstFrame.Task.Wait(limit);

    public bool WaitForExit(TimeSpan limit) => process.WaitForExit(limit);

    private void Append(string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (output)
        {
            output.AppendLine(line);
        }

        if (line.Contains(FirstFrameLine, StringComparison.Ordinal))
        {
            // TrySetResult lets the line come again without harm, where SetResult would throw the
            // second time.
            firstFrame.TrySetResult();
        }
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }

        process.Dispose();
        slot.Dispose();
    }
}
