/*
 * Checks that the logger survives files it cannot write or open, and that it keeps recent lines in
 * memory whatever happens to the file. Each test makes a logger, tries to attach a file, logs, and
 * then compares the lines in memory with the file's state.
 */
using LearningGarden.Engine.Logging;
using LearningGarden.Engine.Tests.Support;

namespace LearningGarden.Engine.Tests.Logging;

/// <summary>Logging is called from inside error handling, so it must never throw, whatever the disk does.</summary>
public sealed class LoggerFaultTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_full_disk_under_the_log_file_falls_back_to_the_lines_in_memory_without_throwing()
    {
        // /dev/full takes the open and fails every write with "no space left on device".
        var logger = QuietLogger.Create();
        // Attaching succeeds because only the open is tried here; the fault first shows when a
        // line is written.
        Assert.True(logger.AttachFile("/dev/full"));

        logger.Info("Unreadable store moved aside");
        logger.Warning("second line");

        // The failed write makes the logger let go of the file, and the line that failed is still
        // in memory.
        Assert.False(logger.HasFile);
        Assert.Equal(["Unreadable store moved aside", "second line"], logger.Lines);
        Assert.Equal(1, logger.WarningCount);
    }

    [Theory]
    [InlineData("missing-folder/learning-garden.log")]
    [InlineData("")]
    public void A_log_file_that_cannot_be_opened_is_refused_without_throwing(string relative)
    {
        var logger = QuietLogger.Create();
        // One path is the temporary folder itself and the other lies in a folder the test never
        // creates, so neither can be opened as a log file.
        var path = relative.Length == 0 ? folder.Path : folder.File(relative);

        Assert.False(logger.AttachFile(path));
        logger.Info("still logging");

        Assert.Equal(["still logging"], logger.Lines);
    }

    [Fact]
    public void Lines_reach_the_attached_file_and_the_kept_lines_stay_bounded()
    {
        var logger = QuietLogger.Create();
        var path = folder.File("learning-garden.log");
        logger.AttachFile(path);
        for (var i = 0; i < Logger.KeptLines + 5; i++)
        {
            logger.Info("line " + i);
        }

        // Closed before the file is read back, so the line count does not depend on buffered text
        // or an open handle.
        logger.Close();

        Assert.Equal(Logger.KeptLines, logger.Lines.Count);
        Assert.Equal("line 5", logger.Lines[0]);
        Assert.Equal(Logger.KeptLines + 5, File.ReadAllLines(path).Length);
    }
}
