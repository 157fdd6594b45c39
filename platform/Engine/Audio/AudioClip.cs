namespace LearningGarden.Engine.Audio;

/// <summary>A sound loaded by resource path, with its length in seconds. An empty clip plays nothing.</summary>
public sealed class AudioClip
{
    public AudioClip(string path, string? file, double length)
    {
        Path = path;
        File = file;
        Length = length;
    }

    public static AudioClip Empty { get; } = new(string.Empty, null, 0);

    public string Path { get; }

    public string? File { get; }

    public double Length { get; }

    public bool IsEmpty => File == null;

    public override string ToString() => Path;
}
