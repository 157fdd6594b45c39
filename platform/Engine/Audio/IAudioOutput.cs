namespace LearningGarden.Engine.Audio;

/// <summary>Where sounds are heard: the window's audio device. Without one the game runs silent.</summary>
public interface IAudioOutput : IDisposable
{
    void Play(AudioSource source, AudioClip clip);

    /// <summary>Plays a clip over whatever the source is playing, without cutting it off.</summary>
    void PlayOneShot(AudioSource source, AudioClip clip) => Play(source, clip);

    void Stop(AudioSource source);

    void SetVolume(AudioSource source, float volume);

    /// <summary>Called once a frame to keep streams fed.</summary>
    void Update();
}
