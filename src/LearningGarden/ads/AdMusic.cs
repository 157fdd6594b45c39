using LearningGarden.Audio;

namespace LearningGarden.Ads;

/// <summary>What the adapters do to the music when an ad goes on screen.</summary>
internal static class AdMusic
{
    /// <summary>Stops the music of "MusicManager" when the music setting is on; leaves it alone otherwise.</summary>
    public static void StopIfOn()
    {
        if (MusicManager.instance is { musicStatus: true } manager)
        {
            manager.music?.Stop();
        }
    }
}
