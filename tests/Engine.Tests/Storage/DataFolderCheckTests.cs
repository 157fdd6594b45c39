using System.Diagnostics;
using LearningGarden.Engine.Storage;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Storage;

/// <summary>Data folders that can't hold the game's files are told apart instead of crashing the start.</summary>
public sealed class DataFolderCheckTests : IDisposable
{
    private readonly TempFolder root = new();

    public DataFolderCheckTests()
    {
        File.WriteAllText(root.File("a-file"), "x");
        File.CreateSymbolicLink(root.File("dangling"), root.File("gone"));
    }

    public void Dispose() => root.Dispose();

    // Paths are relative to the test's temp folder unless rooted.
    public static TheoryData<string, string?> Folders => new()
    {
        { "fresh/learning-garden", null },
        { "a-file", "is a file, not a folder" },
        { "a-file/learning-garden", "lies under" },
        { "dangling", "is a link to" },
        { new string('d', 300), "is too long a path" },
        { "/proc", "can't be written" },
        { "/proc/learning-garden", "can't be created" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void A_given_folder_is_checked_and_its_problem_named(string folder, string? problem)
    {
        var path = Path.IsPathRooted(folder) ? folder : root.File(folder);

        var choice = DataFolder.Check(path, _ => null);

        Assert.True(choice.Given);
        if (problem == null)
        {
            Assert.True(choice.IsUsable, choice.Problem);
            Assert.True(Directory.Exists(path));
            Assert.Empty(Directory.GetFiles(path));
        }
        else
        {
            Assert.False(choice.IsUsable);
            Assert.Contains(problem, choice.Problem, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void An_unusable_default_folder_is_reported_as_not_given()
    {
        var variables = new Dictionary<string, string?> { ["HOME"] = root.File("a-file") };

        var choice = DataFolder.Check(null, name => variables.GetValueOrDefault(name));

        Assert.False(choice.Given);
        Assert.False(choice.IsUsable);
        Assert.Contains("lies under", choice.Problem, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("shots/shot.png", null)]
    [InlineData("a-file/shot.png", "is a file, not a folder")]
    [InlineData("", "is a folder")]
    [InlineData("/proc/shot.png", "can't be written")]
    public void An_output_file_is_checked_before_anything_is_drawn(string file, string? problem)
    {
        var path = file.Length == 0 ? root.Path : Path.IsPathRooted(file) ? file : root.File(file);

        var found = FolderCheck.PrepareOutputFile(path);

        if (problem == null)
        {
            Assert.Null(found);
        }
        else
        {
            Assert.Contains(problem, found, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_second_lock_on_a_folder_is_refused_and_freed_when_the_first_is_let_go()
    {
        using (var first = DataFolderLock.TryAcquire(root.Path, out _))
        {
            Assert.NotNull(first);
            Assert.Null(DataFolderLock.TryAcquire(root.Path, out var problem));
            Assert.Contains("already running", problem, StringComparison.Ordinal);
        }

        // A process started by a test running alongside holds a copy of every open file between its fork and
        // its exec, so the lock can outlive its release by that moment.
        var watch = Stopwatch.StartNew();
        var again = DataFolderLock.TryAcquire(root.Path, out _);
        while (again == null && watch.Elapsed < TimeSpan.FromSeconds(5))
        {
            Thread.Sleep(10);
            again = DataFolderLock.TryAcquire(root.Path, out _);
        }

        using (again)
        {
            Assert.NotNull(again);
        }
    }

    [Fact]
    public void A_lock_held_by_another_process_blocks_until_that_process_is_killed()
    {
        var lockFile = Path.Combine(root.Path, DataFolderLock.FileName);
        // One process that takes the lock as the game does and then just sits, as a game would when killed.
        using var holder = Process.Start("sh", ["-c", "exec 9>\"$0\"; flock 9; exec sleep 600", lockFile]);
        try
        {
            // flock has taken the lock once its child runs; wait for that without a fixed sleep.
            while (!holder.HasExited && !HoldsLock(lockFile))
            {
                Thread.Yield();
            }

            Assert.Null(DataFolderLock.TryAcquire(root.Path, out _));
        }
        finally
        {
            holder.Kill();
            holder.WaitForExit();
        }

        using var after = DataFolderLock.TryAcquire(root.Path, out var problem);
        Assert.True(after != null, problem);
    }

    private static bool HoldsLock(string lockFile)
    {
        using var probe = Process.Start("flock", ["-n", lockFile, "true"]);
        probe.WaitForExit();
        return probe.ExitCode != 0;
    }
}
