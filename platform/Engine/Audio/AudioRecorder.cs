using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Audio;

/// <summary>
/// Keeps a record of what played on which source and when, and passes plays on to the
/// sound device when there is one.
/// </summary>
public sealed class AudioRecorder : IDisposable
{
    private readonly Game game;
    private readonly List<AudioPlay> plays = new();

    internal AudioRecorder(Game game)
    {
        this.game = game;
    }

    public IAudioOutput? Output { get; set; }

    /// <summary>Every clip started so far (empty clips are not recorded: they play nothing).</summary>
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
