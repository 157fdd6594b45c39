/*
 * Exercises the lock that keeps two games out of one data folder, mostly by deleting the folder
 * while the lock is held. The holder then either takes the lock again or, if a second game got
 * there first, is lost and refuses writes. Tests call Check by hand or write through the delegate
 * that Guard wraps around a writer, and read the outcome from the log lines, the lost flag and the
 * files on disk.
 */
using LearningGarden.Engine.Storage;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Storage;

/// <summary>The data folder's lock when its file can't be opened, when the folder is removed under a running game,
/// and when another game takes the folder meanwhile.</summary>
public sealed class FolderLockTests : IDisposable
{
    private readonly TempFolder root = new();

    public void Dispose() => root.Dispose();

    private string Folder => root.File("data");

    [Fact]
    public void A_lock_file_that_cannot_be_opened_is_told_apart_from_one_another_game_holds()
    {
        // A directory at the lock file's name makes opening it fail although no other game exists,
        // so the refusal must come with a problem text and elsewhere false.
        Directory.CreateDirectory(Path.Combine(Folder, DataFolderLock.FileName));

        Assert.Null(DataFolderLock.TryAcquire(Folder, out var problem, out var elsewhere));
        Assert.False(elsewhere);
        Assert.Contains("can't be locked", problem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_folder_removed_under_the_game_is_locked_again_and_a_second_game_is_still_refused()
    {
        var lines = new List<string>();
        var retaken = 0;
        using var first = DataFolderLock.TryAcquire(Folder, out _)!;
        // An hour between checks keeps the periodic one out of the test, so the retaken count
        // comes from the explicit calls below.
        first.Watch(TimeSpan.FromHours(1), lines.Add, () => retaken++);
        Directory.Delete(Folder, recursive: true);

        Assert.True(first.Check());
        // The second check finds the lock already back in place, so the callback must not run
        // again and the count stays at 1.
        Assert.True(first.Check());
        Assert.Equal(1, retaken);

        Assert.Null(DataFolderLock.TryAcquire(Folder, out _, out var elsewhere));
        Assert.True(elsewhere);
        Assert.Contains(lines, l => l.Contains("taken again", StringComparison.Ordinal));
        var disk = new FailingDisk();
        var write = first.Guard(disk.Writer);
        write(Path.Combine(Folder, "settings.json"), [1]);
        Assert.True(File.Exists(Path.Combine(Folder, "settings.json")));
    }

    [Fact]
    public void A_game_whose_folder_another_game_took_stops_writing_to_it()
    {
        var lines = new List<string>();
        using var first = DataFolderLock.TryAcquire(Folder, out _)!;
        first.Watch(TimeSpan.FromHours(1), lines.Add);
        Directory.Delete(Folder, recursive: true);
        // The second game must acquire before the first one checks; otherwise the first would
        // simply retake the recreated folder, as in the test above.
        using var second = DataFolderLock.TryAcquire(Folder, out var problem);
        Assert.True(second != null, problem);

        Assert.False(first.Check());
        Assert.True(first.IsLost);
        var write = first.Guard(new FailingDisk().Writer);
        Assert.Throws<IOException>(() => write(Path.Combine(Folder, "settings.json"), [1]));
        Assert.False(File.Exists(Path.Combine(Folder, "settings.json")));
        Assert.Contains(lines, l => l.Contains("taken by another game", StringComparison.Ordinal));
        Assert.True(second!.Check());
    }

    [Fact]
    public void A_store_behind_a_lost_lock_keeps_its_values_and_logs_the_refused_write()
    {
        using var first = DataFolderLock.TryAcquire(Folder, out _)!;
        var logger = QuietLogger.Create();
        var settings = new StoredSettings(Path.Combine(Folder, "settings.json"), logger, first.Guard(static (p, b) => AtomicFile.WriteAllBytes(p, b)));
        settings.SetInt("numberOfStickers", 1);
        Directory.Delete(Folder, recursive: true);
        using var second = DataFolderLock.TryAcquire(Folder, out _);

        // No Check is called here: the guarded write itself has to notice the loss and throw, and
        // the store must keep 2 in memory as an unsaved change.
        settings.SetInt("numberOfStickers", 2);

        Assert.True(settings.HasUnsavedChanges);
        Assert.Equal(2, settings.GetInt("numberOfStickers"));
        Assert.False(File.Exists(Path.Combine(Folder, "settings.json")));
        Assert.Contains(logger.Lines, l => l.Contains("another game holds", StringComparison.Ordinal));
    }
}
