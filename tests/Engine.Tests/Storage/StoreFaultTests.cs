/*
 * Puts damaged, odd or unwritable files in the way of the stores and file helpers and checks what
 * is lost, kept and logged. xUnit makes a new instance for each test case, so every case has its
 * own temp folder, removed by Dispose. Plant sets one bad thing at StorePath, Run calls an outside
 * program such as mkfifo, and a FailingDisk passed as a store's writer makes saves fail on demand.
 * Results are mostly read through a second store on the same path, so they come from the file and
 * not from the first store's memory.
 */
using System.Diagnostics;
using LearningGarden.Engine.Storage;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Storage;

/// <summary>Store files no game wrote: each kind is moved aside, logged, and the game starts on an empty store without waiting.</summary>
public sealed class StoreFaultTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    private string StorePath => folder.File("settings.json");

    /// <summary>Each case puts something unreadable where the store lives.</summary>
    public static TheoryData<string> UnreadableStores => new()
    {
        "invalid UTF-8 in a value",
        "invalid UTF-8 in a key",
        "a lone surrogate in a value",
        "a lone surrogate in a key",
        "a named pipe",
        "a device",
        "a folder",
        "a dangling link",
        "a file too large to be a store",
    };

    /// <summary>
    /// The names must match the entries of UnreadableStores: one without a case here plants
    /// nothing, and the test then finds no moved file.
    /// </summary>
    private void Plant(string kind)
    {
        switch (kind)
        {
            case "invalid UTF-8 in a value":
                // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 is a plain "(" and cannot
                // continue it. The JSON around it is well formed, so only the encoding is at
                // fault.
                File.WriteAllBytes(StorePath, [.. "{\"jsonversion\": {\"text\": \""u8, 0xC3, 0x28, .. "\"}}"u8]);
                break;
            case "invalid UTF-8 in a key":
                File.WriteAllBytes(StorePath, [.. "{\""u8, 0xFF, 0xFE, .. "\": {\"int\": 1}}"u8]);
                break;
            case "a lone surrogate in a value":
                // The doubled backslash writes the escape itself, so the file is plain ASCII. The
                // fault shows only when the JSON string is decoded and a high surrogate is
                // followed by "x".
                File.WriteAllText(StorePath, "{\"jsonversion\": {\"text\": \"\\uD800x\"}}");
                break;
            case "a lone surrogate in a key":
                File.WriteAllText(StorePath, "{\"\\uDC00\": {\"int\": 1}}");
                break;
            case "a named pipe":
                // Opening a pipe to read normally blocks until someone opens it to write, which
                // nobody does here.
                Run("mkfifo", StorePath);
                break;
            case "a device":
                // Reading this device never reaches an end, so a read to the end of the file would
                // not finish.
                File.CreateSymbolicLink(StorePath, "/dev/zero");
                break;
            case "a folder":
                Directory.CreateDirectory(StorePath);
                break;
            case "a dangling link":
                File.CreateSymbolicLink(StorePath, folder.File("gone"));
                break;
            case "a file too large to be a store":
                using (var f = File.Create(StorePath))
                {
                    f.Write("{\"music\": {\"int\": 1}"u8);
                    // One byte past the limit is the smallest size that must be refused; SetLength
                    // gets there without building the content in memory.
                    f.SetLength(StoreReader.MaxBytes + 1);
                }

                break;
        }
    }

    [Theory]
    [MemberData(nameof(UnreadableStores))]
    public async Task An_unreadable_store_is_moved_aside_logged_and_replaced_by_an_empty_one(string kind)
    {
        Plant(kind);
        var logger = QuietLogger.Create();

        // Before the fix a pipe blocked here for ever and a device filled memory; bound the wait so a hang fails.
        var settings = await Task.Run(() => new StoredSettings(StorePath, logger)).WaitAsync(TimeSpan.FromSeconds(20));

        // Both keys occur in planted texts, so their absence shows that no part of a bad file was
        // taken over.
        Assert.False(settings.HasKey("music"));
        Assert.False(settings.HasKey("jsonversion"));
        // A folder or a pipe satisfies Path.Exists too, and LinkTarget reads the link itself, so a
        // moved link counts even when its target is missing.
        Assert.True(Path.Exists(StorePath + ".corrupt-1") || new FileInfo(StorePath + ".corrupt-1").LinkTarget != null, "not moved aside");
        Assert.Contains(logger.Lines, l => l.Contains("moved aside", StringComparison.Ordinal) && l.Contains("settings.json.corrupt-1", StringComparison.Ordinal));

        // Saving works only if the path is free for an ordinary file again; the second store
        // proves the value got there.
        settings.SetInt("music", 1);
        Assert.Equal(1, new StoredSettings(StorePath, logger).GetInt("music"));
    }

    [Fact]
    public void A_store_with_a_byte_order_mark_is_read_not_moved_aside()
    {
        // The first three bytes are the UTF-8 byte order mark. The "é" takes two bytes, so the
        // test also sees that the text after the mark is decoded as UTF-8.
        File.WriteAllBytes(StorePath, [0xEF, 0xBB, 0xBF, .. "{\"numberOfStickers\": {\"int\": 4}, \"jsonversion\": {\"text\": \"é\"}}"u8]);
        var logger = QuietLogger.Create();

        var settings = new StoredSettings(StorePath, logger);

        Assert.Equal(4, settings.GetInt("numberOfStickers"));
        Assert.Equal("é", settings.GetString("jsonversion"));
        Assert.Empty(logger.Lines);
        Assert.False(File.Exists(StorePath + ".corrupt-1"));
    }

    [Fact]
    public void Text_with_a_lone_surrogate_is_stored_readably_instead_of_breaking_every_later_save()
    {
        var settings = new StoredSettings(StorePath, QuietLogger.Create());

        settings.SetString("jsonversion", "v\uD800");
        // This later save has to write the text with the lone surrogate again, so it would fail
        // too if that text could not be encoded.
        settings.SetInt("music", 1);

        var reopened = new StoredSettings(StorePath, QuietLogger.Create());
        Assert.Equal("v\uFFFD", reopened.GetString("jsonversion"));
        Assert.Equal(1, reopened.GetInt("music"));
    }

    [Fact]
    public void A_failed_save_is_logged_keeps_the_old_file_and_is_written_at_the_next_change()
    {
        var disk = new FailingDisk();
        var logger = QuietLogger.Create();
        var settings = new StoredSettings(StorePath, logger, disk.Writer);
        settings.SetInt("numberOfStickers", 1);
        var saved = File.ReadAllBytes(StorePath);

        disk.Full = true;
        settings.SetInt("numberOfStickers", 2);
        settings.SetInt("savedStickerListNumber2", 5);

        Assert.True(settings.HasUnsavedChanges);
        Assert.Equal(saved, File.ReadAllBytes(StorePath));
        // Two changes were made while the disk was full, yet one line is logged: a repeated
        // failure does not add another.
        Assert.Single(logger.Lines, l => l.StartsWith("Could not write store", StringComparison.Ordinal));

        disk.Full = false;
        // A change to a third key is enough to write the two values held in memory since the
        // failure.
        settings.SetFloat("savedSticker2x", 1.5f);

        Assert.False(settings.HasUnsavedChanges);
        var reopened = new StoredSettings(StorePath, QuietLogger.Create());
        Assert.Equal(2, reopened.GetInt("numberOfStickers"));
        Assert.Equal(5, reopened.GetInt("savedStickerListNumber2"));
        Assert.Equal(1.5f, reopened.GetFloat("savedSticker2x"));
    }

    [Fact]
    public void Flush_retries_a_failed_save_without_a_new_change()
    {
        var disk = new FailingDisk { Full = true };
        var saves = new SaveLibrary(folder.File("saves.json"), QuietLogger.Create(), disk.Writer);
        // With the disk full from the start, the 2 exists only in memory until the second Flush
        // writes it.
        saves.SetInt("music", 2);

        Assert.False(saves.Flush());
        disk.Full = false;
        Assert.True(saves.Flush());

        Assert.Equal(2, new SaveLibrary(folder.File("saves.json"), QuietLogger.Create()).GetInt("music"));
    }

    [Fact]
    public void A_batch_reaches_the_file_whole_or_not_at_all()
    {
        var disk = new FailingDisk();
        var settings = new StoredSettings(StorePath, QuietLogger.Create(), disk.Writer);
        settings.SetInt("numberOfStickers", 1);

        disk.Full = true;
        settings.Batch(() =>
        {
            settings.SetInt("savedStickerListNumber2", 7);
            settings.SetInt("numberOfStickers", 2);
        });

        // One failure for two changes shows that the batch writes once; a write for each change
        // would have counted 2.
        Assert.Equal(1, disk.Failures);
        var onDisk = new StoredSettings(StorePath, QuietLogger.Create());
        Assert.False(onDisk.HasKey("savedStickerListNumber2"));
        Assert.Equal(1, onDisk.GetInt("numberOfStickers"));
    }

    /// <summary>
    /// A stray is a dot, a file name, 32 lowercase hex digits and ".tmp". Uppercase digits, only
    /// four digits or a missing pattern leave the file in place.
    /// </summary>
    [Theory]
    [InlineData(".settings.json.0123456789abcdef0123456789abcdef.tmp", true)]
    [InlineData(".crosspromo.json.ffffffffffffffffffffffffffffffff.tmp", true)]
    [InlineData("settings.json", false)]
    [InlineData(".settings.json.0123456789ABCDEF0123456789ABCDEF.tmp", false)]
    [InlineData(".settings.json.0123.tmp", false)]
    [InlineData("notes.tmp", false)]
    public void Only_the_temporary_files_of_atomic_writes_count_as_strays(string name, bool stray)
    {
        File.WriteAllText(folder.File(name), "x");

        var removed = AtomicFile.RemoveStrayTemporaries(folder.Path);

        Assert.Equal(stray ? 1 : 0, removed);
        Assert.Equal(!stray, File.Exists(folder.File(name)));
    }

    [Fact]
    public async Task An_empty_file_or_a_pipe_among_the_app_files_reads_as_empty_without_waiting()
    {
        File.WriteAllText(folder.File("crosspromo.json"), "");
        Run("mkfifo", folder.File("JsonFile.json"));
        var files = new AppFiles(folder.Path, QuietLogger.Create());

        // Before the fix reading the pipe blocked for ever; a hang fails the wait.
        var (text, bytes) = await Task.Run(() => (files.ReadAllText("crosspromo.json"), files.ReadAllBytes("JsonFile.json"))).WaitAsync(TimeSpan.FromSeconds(20));

        Assert.Equal("", text);
        Assert.Empty(bytes!);
    }

    /// <summary>
    /// Checking the exit code ends the test here when the program fails, instead of later with a
    /// misleading assertion.
    /// </summary>
    private static void Run(string program, string argument)
    {
        using var process = Process.Start(program, [argument]);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
