namespace LearningGarden.Engine.Logging;

/// <summary>
/// The one logger of a running game: information lines and warnings, to the console and,
/// once a file is attached, to a log file. Lines are written as given, without decoration,
/// so quoted diagnostics stay exactly as the game writes them.
/// </summary>
public sealed class Logger
{
    private readonly object gate = new();
    private readonly List<string> recent = new();
    private TextWriter? file;

    /// <summary>Write lines to the console (on by default; tests turn it off).</summary>
    public bool ToConsole { get; set; } = true;

    /// <summary>Every line logged so far in this game, for tests and diagnostics.</summary>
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

    public void AttachFile(string path)
    {
        lock (gate)
        {
            file?.Dispose();
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            file = new StreamWriter(stream) { AutoFlush = true };
        }
    }

    public void Info(string line) => Write(line, warning: false);

    public void Warning(string line) => Write(line, warning: true);

    private void Write(string line, bool warning)
    {
        lock (gate)
        {
            recent.Add(line);
            if (ToConsole)
            {
                (warning ? Console.Error : Console.Out).WriteLine(line);
            }

            file?.WriteLine(warning ? "warning: " + line : line);
        }
    }

    public void Close()
    {
        lock (gate)
        {
            file?.Dispose();
            file = null;
        }
    }
}
