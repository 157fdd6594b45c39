using LearningGarden.Engine.Audio;

namespace LearningGarden.Tests.Audio;

/// <summary>A sound device that plays nothing: the game believes it can be heard.</summary>
public sealed class SilentOutput : IAudioOutput
{
    public void Play(AudioSource source, AudioClip clip)
    {
    }

    public void Stop(AudioSource source)
    {
    }

    public void SetVolume(AudioSource source, float volume)
    {
    }

    public void Update()
    {
    }

    public void Dispose()
    {
    }
}
