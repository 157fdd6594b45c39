using LearningGarden.Engine.Storage;

namespace LearningGarden.Engine.Logging;

/// <summary>
/// The one logger of a running game: information lines and warnings, to the console and,
/// once a file is attached, to a log file. Lines are written as given, without decoration,
/// so quoted diagnostics stay exactly as the game writes them.
/// Logging never throws: a log file that can't be written is dropped with one line on the
/// console, and the console itself failing is ignored. Callers log from inside error handling.
/// </summary>
public sealed class Logger
{
    /// <summary>How many of the latest lines <see cref="Lines"/> keeps, so a long run stays flat in memory.</summary>
    public const int KeptLines = 10_000;

    private readonly object gate = new();
    private readonly Queue<string> recent = new();
    private TextWriter? file;
    private string? filePath;

    /// <summary>Write lines to the console (on by default; tests turn it off).</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>The latest lines logged in this game (up to <see cref="KeptLines"/>), for tests and diagnostics.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (gate)
            {
                return recent.ToArray();
            }
        }
    }

    /// <summary>How many warnings were logged so far.</summary>
    public int WarningCount { get; private set; }

    /// <summary>True while lines also go to a log file.</summary>
    public bool HasFile
    {
        get
        {
            lock (gate)
            {
                return file != null;
            }
        }
    }

    /// <summary>Appends later lines to the file; false (with one console line) when it can't be opened.
    /// A pipe or a device is opened without waiting for a reader.</summary>
    public bool AttachFile(string path) => AttachFile(path, ownFile: false);

    /// <summary>As <see cref="AttachFile(string)"/>; with <paramref name="ownFile"/> the log must be a regular file of
    /// its own: a link (wherever it points), a pipe or a device at the path is renamed aside and a new log begun.</summary>
    public bool AttachFile(string path, bool ownFile)
    {
        string? aside = null;
        lock (gate)
        {
            DropFile();
            try
            {
                var stream = LogFile.Open(path, ownFile);
                if (stream == null && ownFile)
                {
                    aside = AsideFile.Move(path);
                    stream = LogFile.Open(path, ownFile);
                }

                if (stream == null)
                {
                    throw new IOException("not a regular file");
                }

                file = new StreamWriter(stream) { AutoFlush = true };
                filePath = path;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                ConsoleLine(Console.Error, "Log file " + path + " can't be opened (" + e.Message + "); logging to the console only");
                return false;
            }
        }

        if (aside != null)
        {
            Info("Log file " + path + " was not a file of its own: moved aside to " + aside);
        }

        return true;
    }

    public void Info(string line) => Write(line, warning: false);

    public void Warning(string line) => Write(line, warning: true);

    /// <summary>A line for the log file (and <see cref="Lines"/>) only, never the console: chatter that helps
    /// reading a log but would crowd a terminal.</summary>
    public void Debug(string line) => Write(line, warning: false, console: false);

    private void Write(string line, bool warning, bool console = true)
    {
        lock (gate)
        {
            if (recent.Count == KeptLines)
            {
                recent.Dequeue();
            }

            recent.Enqueue(line);
            if (warning)
            {
                WarningCount++;
            }

            if (ToConsole && console)
            {
                ConsoleLine(warning ? Console.Error : Console.Out, line);
            }

            if (file == null)
            {
                return;
            }

            try
            {
                file.WriteLine(warning ? "warning: " + line : line);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
            {
                var path = filePath;
                DropFile();
                ConsoleLine(Console.Error, "Log file " + path + " can't be written (" + e.Message + "); logging to the console only");
                if (!ToConsole && console)
                {
                    ConsoleLine(warning ? Console.Error : Console.Out, line);
                }
            }
        }
    }

    public void Close()
    {
        lock (gate)
        {
            DropFile();
        }
    }

    private void DropFile()
    {
        var old = file;
        file = null;
        filePath = null;
        try
        {
            old?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            // Its last buffered line is lost with the disk; nothing else to do.
        }
    }

    private static void ConsoleLine(TextWriter console, string line)
    {
        try
        {
            console.WriteLine(line);
        }
        catch (Exception e) when (e is IOException or ObjectDisposedException)
        {
            // A closed or broken console: the line has nowhere to go.
        }
    }
}
