using Raylib_cs;

namespace LearningGarden.Desktop.Audio;

/// <summary>What one audio source has loaded: a voice per short clip (sharing the samples) and one music stream.</summary>
internal sealed class AudioChannel
{
    public Dictionary<string, Sound> Voices { get; } = new(StringComparer.Ordinal);

    public string? Current { get; set; }

    public Music Music { get; set; }

    public string? MusicFile { get; set; }

    public bool MusicPlaying { get; set; }
}
