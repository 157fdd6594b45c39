using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Audio;

/// <summary>
/// Keeps a record of what played on which source and when, and passes plays on to the
/// sound device when there is one.
/// </summary>
public sealed class AudioRecorder : IDisposable
{
    /// <summary>At least this many of the latest plays are kept; older ones go, so a long run stays flat in memory.</summary>
    public const int KeptPlays = 10_000;

    private readonly Game game;
    private readonly List<AudioPlay> plays = new();

    internal AudioRecorder(Game game)
    {
        this.game = game;
    }

    public IAudioOutput? Output { get; set; }

    /// <summary>The clips started so far, the latest <see cref="KeptPlays"/> at least (empty clips are not recorded: they play nothing).</summary>
    public IReadOnlyList<AudioPlay> Plays => plays;

    public void Clear() => plays.Clear();

    internal void Record(AudioSource source, AudioClip clip, bool oneShot = false)
    {
        if (clip.IsEmpty)
        {
            if (!oneShot)
            {
                Output?.Stop(source);
            }

            return;
        }

        if (plays.Count == 2 * KeptPlays)
        {
            plays.RemoveRange(0, KeptPlays);
        }

        plays.Add(new AudioPlay(game.Clock.Time, source.GameObject.Name, clip.Path, source.Volume, !oneShot && source.Loop));
        if (oneShot)
        {
            Output?.PlayOneShot(source, clip);
        }
        else
        {
            Output?.Play(source, clip);
        }
    }

    public void Dispose()
    {
        Output?.Dispose();
        Output = null;
    }
}
