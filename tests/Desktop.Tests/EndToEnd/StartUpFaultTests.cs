/*
 * Starts the real program against a temporary folder that the constructor stocks with a plain
 * file, a dangling link and a usable folder, then judges it by exit status, printed lines and the
 * files left behind. Tests of refusals pass an empty display name, while those that need a running
 * game open an XDisplay and skip without one. The lock tests hold the data folder's lock with a
 * second process, either a shell command or another game, and poll until that lock is in place
 * before starting the game under test.
 */
using System.Diagnostics;
using LearningGarden.Desktop.Tests.Support;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The real program started on folders and paths it can't use. Each of these once ended in a stack
/// trace, mostly after the window had opened; now each gives one line and exit status 2, before any window
/// (so no display is given: a run that reached the window would fail differently).
/// </summary>
public sealed class StartUpFaultTests : IDisposable
{
    private readonly string root = Directory.CreateTempSubdirectory("lg-startup-").FullName;

    /// <summary>
    /// xunit builds a new instance for each test case, so every case gets its own root and may
    /// spoil the "ok" folder freely. Nothing creates "gone", which keeps the link dangling.
    /// </summary>
    public StartUpFaultTests()
    {
        File.WriteAllText(Path.Combine(root, "a-file"), "x");
        File.CreateSymbolicLink(Path.Combine(root, "dangling"), Path.Combine(root, "gone"));
        Directory.CreateDirectory(Path.Combine(root, "ok"));
    }

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Each row holds the way the path is handed over, the path, and a part of the expected
    /// message. The 300 letter name exceeds the 255 bytes that common Linux file systems allow for
    /// one name.
    /// </summary>
    public static TheoryData<string, string, string> Starts => new()
    {
        { "--data-dir", "a-file", "is a file, not a folder" },
        { "--data-dir", "a-file/sub", "lies under" },
        { "environment", "dangling", "is a link to" },
        { "--data-dir", new string('n', 300), "is too long a path" },
        { "--screenshot", "a-file/shot.png", "the screenshot file" },
        { "--screenshot", "/proc/shot.png", "can't be written" },
    };

    [Theory]
    [MemberData(nameof(Starts))]
    public void An_unusable_folder_or_output_path_gives_one_line_and_status_2(string how, string path, string message)
    {
        // Relative rows land in this test's root, while "/proc/shot.png" is used as it stands.
        var full = Path.IsPathRooted(path) ? path : Path.Combine(root, path);
        var environment = new Dictionary<string, string?>();
        var args = new List<string> { "--mute" };
        // The screenshot rows also pass a usable data folder, so that only the output path can be
        // at fault. In the default case the row's first value is itself the option name.
        switch (how)
        {
            case "environment":
                environment["LEARNING_GARDEN_DATA_DIR"] = full;
                break;
            case "--screenshot":
                args.AddRange(["--data-dir", Path.Combine(root, "ok"), "--screenshot", full]);
                break;
            default:
                args.AddRange([how, full]);
                break;
        }

        var run = GameRun.Start("", environment, [.. args]);

        Assert.Equal(2, run.ExitCode);
        // Dropping empty entries removes the piece after the final newline, so Single really
        // counts printed lines.
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(message, line, StringComparison.Ordinal);
        Assert.Empty(run.Output);
    }

    [Fact]
    public void A_second_game_on_a_folder_in_use_says_so_and_exits_with_status_2()
    {
        var folder = Path.Combine(root, "ok");
        // The argument after the script becomes $0, the lock file. The shell opens it as
        // descriptor 9, locks it, and is then replaced by sleep, which inherits the descriptor.
        // Without the last exec, sleep could be a child that keeps the lock after holder is
        // killed.
        using var holder = Process.Start("sh", ["-c", "exec 9>\"$0\"; flock 9; exec sleep 600", Path.Combine(folder, "learning-garden.lock")]);
        try
        {
            var lockFile = Path.Combine(folder, "learning-garden.lock");
            // Starting the game before the shell has its lock would let the game take the folder.
            // The HasExited check ends the wait if the shell fails.
            while (!holder.HasExited && !Locked(lockFile))
            {
                Thread.Yield();
            }

            var run = GameRun.Start("", "--data-dir", folder, "--mute");

            Assert.Equal(2, run.ExitCode);
            Assert.Contains("already running", Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
        }
        finally
        {
            // Otherwise sleep would outlive the test by up to ten minutes.
            holder.Kill();
            holder.WaitForExit();
        }
    }

    [Theory]
    [InlineData("", "no display (DISPLAY is not set)")]
    [InlineData("unanswered", "could not be reached")]
    public void A_display_that_does_not_answer_gives_one_line_and_status_1_not_a_crash(string display, string message)
    {
        // raylib carried on after the failed window start and crashed in its first drawing call.
        if (display == "unanswered")
        {
            // Takes the first number from 400 to 599 without a socket file: if X400 exists and
            // X401 doesn't, the display is ":401".
            var n = Enumerable.Range(400, 200).First(i => !File.Exists($"/tmp/.X11-unix/X{i}"));
            display = ":" + n;
        }

        var run = GameRun.Start(display, "--data-dir", Path.Combine(root, "ok"), "--mute", "--quit-after", "1");

        Assert.True(run.ExitCode == 1, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // Unlike the refused folders, this message is looked for in Output, and exactly one line
        // may match.
        Assert.Single(run.Output.Split('\n'), l => l.StartsWith("The window could not be opened: ", StringComparison.Ordinal) && l.Contains(message, StringComparison.Ordinal));
    }

    [SkippableFact]
    public void An_unusable_default_folder_lets_the_game_run_without_saving_and_says_so_once()
    {
        using var display = new XDisplay();
        Skip.If(display.Name == null, "no X display for the window: " + display.Unavailable);
        // HOME names a plain file, so no folder can be created beneath it.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = Path.Combine(root, "a-file"),
            ["XDG_DATA_HOME"] = null,
            ["LEARNING_GARDEN_DATA_DIR"] = null,
        };

        var run = GameRun.Start(display.Name!, environment, "--mute", "--quit-after", "0.5");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Single(run.Output.Split('\n'), l => l.Contains("playing without saving", StringComparison.Ordinal));
    }

    [SkippableFact]
    public void A_default_folder_whose_lock_file_cannot_be_opened_lets_the_game_run_without_saving()
    {
        using var display = new XDisplay();
        Skip.If(display.Name == null, "no X display for the window: " + display.Unavailable);
        var home = Path.Combine(root, "home");
        var data = Path.Combine(home, ".local", "share", "learning-garden");

        // What a run as another user can leave: a lock that this user can't open (a folder stands in for it, also for root).
        Directory.CreateDirectory(Path.Combine(data, "learning-garden.lock"));
        var environment = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = null, ["LEARNING_GARDEN_DATA_DIR"] = null };

        var run = GameRun.Start(display.Name!, environment, "--mute", "--quit-after", "0.5");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        Assert.Single(run.Output.Split('\n'), l => l.Contains("can't be locked", StringComparison.Ordinal) && l.Contains("playing without saving", StringComparison.Ordinal));
        // Playing without saving must also leave no settings file in the folder.
        Assert.False(File.Exists(Path.Combine(data, "settings.json")));
    }

    [SkippableFact]
    public void A_data_folder_removed_under_a_running_game_is_locked_again_so_a_second_game_still_refuses_it()
    {
        using var display = new XDisplay();
        Skip.If(display.Name == null, "no X display for the window: " + display.Unavailable);
        var folder = Path.Combine(root, "removed");
        using var first = GameProcess.Start(display.Name!, "--data-dir", folder, "--mute", "--quit-after", "60");
        Assert.True(first.WaitForFirstFrame(TimeSpan.FromSeconds(60)), "the first game never started:\n" + first.Output);
        var log = Path.Combine(folder, "learning-garden.log");
        // On Linux a lock belongs to the open file, not its name. Once the file is deleted, a
        // second game could create and lock a new one at the same path unless the first game locks
        // that path again.
        Directory.Delete(folder, recursive: true);
        Assert.True(WaitFor(() => File.Exists(log) && ReadShared(log).Contains("taken again", StringComparison.Ordinal), 20), "the lock was not taken again:\n" + first.Output);

        // No display is needed, since the refusal has to come before any window.
        var second = GameRun.Start("", "--data-dir", folder, "--mute");

        Assert.Equal(2, second.ExitCode);
        Assert.Contains("already running", second.Errors, StringComparison.Ordinal);
        Assert.False(first.HasExited, "the first game ended:\n" + first.Output);
    }

    /// <summary>
    /// Polls every 100 ms and tests the condition before the deadline, so a condition that already
    /// holds succeeds whatever the limit.
    /// </summary>
    private static bool WaitFor(Func<bool> done, double seconds)
    {
        var until = DateTime.UtcNow.AddSeconds(seconds);
        while (!done())
        {
            if (DateTime.UtcNow > until)
            {
                return false;
            }

            Thread.Sleep(100);
        }

        return true;
    }

    /// <summary>
    /// The sharing flags allow for a game that still has the log open. A failed read gives an empty
    /// string, which the polling caller treats as "not yet", for instance when the file vanishes
    /// after its existence check.
    /// </summary>
    private static string ReadShared(string file)
    {
        try
        {
            using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            return string.Empty;
        }
    }

    /// <summary>
    /// Opening a pipe for reading normally blocks until a writer appears, so a start that simply
    /// opened these links would hang.
    /// </summary>
    [SkippableFact]
    public void Links_to_pipes_in_place_of_the_stores_the_log_and_the_lock_neither_hang_the_start_nor_are_followed()
    {
        using var display = new XDisplay();
        Skip.If(display.Name == null, "no X display for the window: " + display.Unavailable);
        var folder = Path.Combine(root, "ok");
        foreach (var name in new[] { "settings.json", "saves.json", "learning-garden.log", "learning-garden.lock", "crosspromo.json" })
        {
            var pipe = Path.Combine(root, name + ".pipe");
            using (var mkfifo = Process.Start("mkfifo", [pipe]))
            {
                mkfifo.WaitForExit();
            }

            File.CreateSymbolicLink(Path.Combine(folder, name), pipe);
        }

        var run = GameRun.Start(display.Name!, "--data-dir", folder, "--mute", "--quit-after", "0.5");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        // A null LinkTarget means that no link is left at this name. Reading the log below also
        // proves that a real file took its place.
        Assert.Null(new FileInfo(Path.Combine(folder, "learning-garden.log")).LinkTarget);
        Assert.Null(new FileInfo(Path.Combine(folder, "learning-garden.lock")).LinkTarget);
        Assert.Contains("moved aside", File.ReadAllText(Path.Combine(folder, "learning-garden.log")), StringComparison.Ordinal);
    }

    [SkippableFact]
    public void A_store_moved_aside_at_start_is_in_the_log_file_and_a_killed_save_leaves_no_temporary_behind()
    {
        using var display = new XDisplay();
        Skip.If(display.Name == null, "no X display for the window: " + display.Unavailable);
        var folder = Path.Combine(root, "ok");
        // In UTF-8, 0xC3 must be followed by a continuation byte and 0x28 isn't one, so the text
        // is invalid although the JSON around it is well formed.
        File.WriteAllBytes(Path.Combine(folder, "settings.json"), [.. "{\"jsonversion\": {\"text\": \""u8, 0xC3, 0x28, .. "\"}}"u8]);
        // Stands for a save cut off midway: a temporary name next to the store, holding half a
        // JSON object.
        var stray = Path.Combine(folder, ".settings.json.0123456789abcdef0123456789abcdef.tmp");
        File.WriteAllText(stray, "{\"numberOfStic");

        var run = GameRun.Start(display.Name!, "--data-dir", folder, "--mute", "--quit-after", "0.5");

        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.Output}\n{run.Errors}");
        var log = File.ReadAllText(Path.Combine(folder, "learning-garden.log"));
        Assert.Contains("moved aside to " + Path.Combine(folder, "settings.json.corrupt-1"), log, StringComparison.Ordinal);
        Assert.Contains("Removed 1 temporary file", log, StringComparison.Ordinal);
        Assert.False(File.Exists(stray));
    }

    /// <summary>
    /// With -n, flock gives up at once when another process holds the lock and exits non-zero;
    /// otherwise it runs "true", exits with 0 and releases the lock. The holder's own flock waits,
    /// so a probe that gets in first only delays it.
    /// </summary>
    private static bool Locked(string lockFile)
    {
        using var probe = Process.Start("flock", ["-n", lockFile, "true"]);
        probe.WaitForExit();
        return probe.ExitCode != 0;
    }
}
