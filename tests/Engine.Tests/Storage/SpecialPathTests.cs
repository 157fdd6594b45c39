/*
 * Runs the stores, the app files, the log and the folder lock against pipes, devices and links
 * planted at the names they use. Plant sets up one kind in the data folder and returns a file in a
 * second temp folder that has to keep its text. The code under test then runs on a pool thread
 * with a bounded wait, after which the tests check that the name holds an ordinary file or has
 * been freed. One last case shows that a link staying inside the folder is still followed.
 */
using System.Diagnostics;
using LearningGarden.Engine.Storage;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Storage;

/// <summary>
/// What stands at the name of a store, an app file, the log or the lock is judged after its links are followed:
/// a pipe or a device is never waited on, and a link out of the data folder is not followed for anything the game
/// writes. Each case is run for each kind of file the game keeps.
/// </summary>
public sealed class SpecialPathTests : IDisposable
{
    /// <summary>
    /// Opening a pipe with no writer can block without end, so a hang becomes a TimeoutException
    /// after 20 seconds instead of stalling the whole run.
    /// </summary>
    private static readonly TimeSpan HangBound = TimeSpan.FromSeconds(20);

    private readonly TempFolder data = new();
    private readonly TempFolder outside = new();

    public void Dispose()
    {
        data.Dispose();
        outside.Dispose();
    }

    public static TheoryData<string> Kinds => new()
    {
        "a link to a pipe in the folder",
        "a link to a pipe outside the folder",
        "a link to a link to a pipe",
        "a pipe",
        "a link to a device",
        "a link to a file outside the folder",
    };

    /// <summary>
    /// This is a valid store with music at 7, so a link followed by mistake would load cleanly and
    /// show up as a wrong value, not as a parse error.
    /// </summary>
    private const string OutsideText = "{\"music\": {\"int\": 7}}";

    /// <summary>Puts the kind at <paramref name="name"/> in the data folder; gives the outside file a link may reach.</summary>
    private string Plant(string kind, string name)
    {
        // The target is written for all kinds, so callers can compare its text without knowing
        // which kind they got; only the last kind links to it.
        var path = data.File(name);
        var target = outside.File("target");
        File.WriteAllText(target, OutsideText);
        switch (kind)
        {
            case "a link to a pipe in the folder":
                Run("mkfifo", data.File("pipe"));
                File.CreateSymbolicLink(path, data.File("pipe"));
                break;
            case "a link to a pipe outside the folder":
                Run("mkfifo", outside.File("pipe"));
                File.CreateSymbolicLink(path, outside.File("pipe"));
                break;
            case "a link to a link to a pipe":
                Run("mkfifo", outside.File("pipe"));
                // Two hops are needed here: the first link leads to a name inside the data folder,
                // and only the second one leaves it, so judging by the first target alone would
                // miss the pipe.
                File.CreateSymbolicLink(data.File("hop"), outside.File("pipe"));
                File.CreateSymbolicLink(path, data.File("hop"));
                break;
            case "a pipe":
                Run("mkfifo", path);
                break;
            case "a link to a device":
                // Reading /dev/zero yields bytes without end, so a read to the end of the file
                // would not finish.
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "a link to a file outside the folder":
                File.CreateSymbolicLink(path, target);
                break;
        }

        return target;
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_store_starts_empty_without_waiting_and_leaves_what_the_link_reaches_alone(string kind)
    {
        var target = Plant(kind, "settings.json");
        var logger = QuietLogger.Create();

        // The constructor loads the file synchronously, so it runs on another thread; WaitAsync
        // can then give up on it while it is still blocked.
        var settings = await Task.Run(() => new StoredSettings(data.File("settings.json"), logger)).WaitAsync(HangBound);
        settings.SetInt("music", 1);

        Assert.Equal(0, new StoredSettings(data.File("settings.json"), QuietLogger.Create()).GetInt("other"));
        Assert.Equal(1, new StoredSettings(data.File("settings.json"), QuietLogger.Create()).GetInt("music"));
        // A null LinkTarget means the name is no longer a link, so the save made its own file and
        // did not write through to whatever the link reached.
        Assert.Null(new FileInfo(data.File("settings.json")).LinkTarget);
        Assert.Equal(OutsideText, File.ReadAllText(target));
        Assert.Contains(logger.Lines, l => l.Contains("moved aside", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task An_app_file_reads_as_nothing_without_waiting(string kind)
    {
        Plant(kind, "crosspromo.json");
        var files = new AppFiles(data.Path, QuietLogger.Create());

        var text = await Task.Run(() => files.ReadAllText("crosspromo.json")).WaitAsync(HangBound);

        // Null and empty are both accepted as nothing; for the link to the outside file, any text
        // here would mean that the link was followed.
        Assert.True(string.IsNullOrEmpty(text), kind + ": read " + text);
        // Moving aside must act on the planted entry itself, since reading it has left it in place
        // under its name.
        Assert.True(files.MoveAside("crosspromo.json", "test"));
        Assert.False(Path.Exists(data.File("crosspromo.json")));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task The_log_is_begun_anew_in_a_file_of_its_own(string kind)
    {
        var target = Plant(kind, "learning-garden.log");
        var logger = QuietLogger.Create();

        Assert.True(await Task.Run(() => logger.AttachFile(data.File("learning-garden.log"), ownFile: true)).WaitAsync(HangBound));
        logger.Info("a line");
        // The logger is closed before the file is read back, so the line has been written out and
        // the file is no longer held open.
        logger.Close();

        Assert.Null(new FileInfo(data.File("learning-garden.log")).LinkTarget);
        Assert.Contains("a line", File.ReadAllText(data.File("learning-garden.log")), StringComparison.Ordinal);
        Assert.Equal(OutsideText, File.ReadAllText(target));
        Assert.Contains(logger.Lines, l => l.Contains("moved aside to", StringComparison.Ordinal));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task The_lock_is_taken_on_a_file_of_its_own(string kind)
    {
        var target = Plant(kind, DataFolderLock.FileName);

        using var held = await Task.Run(() => DataFolderLock.TryAcquire(data.Path, out _)).WaitAsync(HangBound);

        Assert.NotNull(held);
        Assert.Null(new FileInfo(data.File(DataFolderLock.FileName)).LinkTarget);
        // A second attempt while the first lock is held must be refused with elsewhere true, which
        // proves that the replacement file really locks the folder.
        Assert.Null(DataFolderLock.TryAcquire(data.Path, out _, out var elsewhere));
        Assert.True(elsewhere);
        Assert.Equal(OutsideText, File.ReadAllText(target));
    }

    [Fact]
    public void A_link_to_a_store_inside_the_folder_is_followed()
    {
        File.WriteAllText(data.File("real.json"), OutsideText);
        File.CreateSymbolicLink(data.File("settings.json"), data.File("real.json"));

        // Reading 7 can only come from real.json, because the default for a missing key is 0.
        Assert.Equal(7, new StoredSettings(data.File("settings.json"), QuietLogger.Create()).GetInt("music"));
    }

    private static void Run(string program, string argument)
    {
        using var process = Process.Start(program, [argument]);
        process.WaitForExit();
        // A non-zero exit, for instance when mkfifo cannot create the pipe, fails the test here,
        // before it could pass without the pipe it is about.
        Assert.Equal(0, process.ExitCode);
    }
}
