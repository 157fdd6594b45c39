namespace LearningGarden.Desktop.Audio;

/// <summary>
/// When each decoded clip was last played, so clips nobody has played for a while can be freed: the
/// narration of a long session reaches hundreds of words, each held decoded (32-bit stereo) otherwise.
/// </summary>
internal sealed class SampleShelf
{
    /// <summary>Seconds without a play after which a clip that is not sounding is freed.</summary>
    public const double IdleSeconds = 20;

    /// <summary>Seconds between looks for idle clips.</summary>
    public const double LookEverySeconds = 2;

    private readonly Dictionary<string, double> lastPlayed = new(StringComparer.Ordinal);
    private double lastLook = double.NegativeInfinity;

    /// <summary>Clips on the shelf.</summary>
    public int Count => lastPlayed.Count;

    /// <summary>The clip of <paramref name="file"/> starts playing at <paramref name="now"/> seconds.</summary>
    public void Played(string file, double now) => lastPlayed[file] = now;

    /// <summary>
    /// Every <see cref="LookEverySeconds"/>, moves the clips idle at <paramref name="now"/> that
    /// <paramref name="sounding"/> does not claim off the shelf into <paramref name="idle"/>; true when it looked.
    /// </summary>
    public bool TakeIdle(double now, Func<string, bool> sounding, List<string> idle)
    {
        if (now - lastLook < LookEverySeconds)
        {
            return false;
        }

        lastLook = now;
        foreach (var (file, played) in lastPlayed)
        {
            if (now - played >= IdleSeconds && !sounding(file))
            {
                idle.Add(file);
            }
        }

        foreach (var file in idle)
        {
            lastPlayed.Remove(file);
        }

        return true;
    }
}
