using LearningGarden.Engine.Core;

namespace LearningGarden.Engine.Audio;

/// <summary>
/// Plays one clip at a time: a new clip cuts off the one playing. Playing state follows the game
/// clock and the clip's length, so narration timing is the same with or without a sound device.
/// </summary>
public sealed class AudioSource : Component
{
    private float volume = 1f;
    private double startedAt;
    private bool playing;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set
        {
            volume = Math.Clamp(value, 0f, 1f);
            Game.Audio.Output?.SetVolume(this, volume);
        }
    }

    public bool IsPlaying => playing && Clip != null && !Clip.IsEmpty && (Loop || Game.Clock.Time - startedAt < Clip.Length);

    protected internal override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    /// <summary>Plays <see cref="Clip"/> from the start.</summary>
    public void Play()
    {
        if (Clip == null)
        {
            return;
        }

        playing = true;
        startedAt = Game.Clock.Time;
        Game.Audio.Record(this, Clip);
    }

    public void PlayClip(AudioClip clip)
    {
        Clip = clip;
        Play();
    }

    public void Stop()
    {
        if (!playing)
        {
            return;
        }

        playing = false;
        Game.Audio.Output?.Stop(this);
    }

    protected internal override void OnDisable() => Stop();
}
