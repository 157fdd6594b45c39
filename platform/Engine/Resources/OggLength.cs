namespace LearningGarden.Engine.Resources;

/// <summary>Length of an Ogg Vorbis file from its header and last page, without decoding it.</summary>
public static class OggLength
{
    public static double Read(string file)
    {
        try
        {
            using var reader = new NVorbis.VorbisReader(file);
            return reader.TotalTime.TotalSeconds;
        }
        catch (Exception e) when (e is IOException or ArgumentException or InvalidDataException or NotSupportedException)
        {
            return 0;
        }
    }
}
