namespace LearningGarden.Engine.Audio;

/// <summary>Where sounds are heard: the window's audio device. Without one the game runs silent.</summary>
public interface IAudioOutput : IDisposable
{
    void Play(AudioSource source, AudioClip clip);

    void Stop(AudioSource source);

    void SetVolume(AudioSource source, float volume);

    /// <summary>Called once a frame to keep streams fed.</summary>
    void Update();
}
