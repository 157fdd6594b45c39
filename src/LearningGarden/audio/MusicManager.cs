using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;

namespace LearningGarden.Audio;

/// <summary>
/// The background music on the persistent object "MusicManager", switched on or off by the key
/// "music" of the save library (1 on, 2 off).
/// </summary>
public sealed class MusicManager : Component
{
    public const string MusicKey = "music";
    public const int MusicOn = 1;
    public const int MusicOff = 2;

    private static readonly GameLocal<MusicManager?> Slot = new();

    /// <summary>Music on; read before the music is restarted.</summary>
    public bool musicStatus;

    /// <summary>The registered instance; before any has registered, one found in the loaded scenes.</summary>
    public static MusicManager? instance
    {
        get
        {
            var current = SingleInstance.Get(Slot);
            if (current == null && Game.Current.FindComponent<MusicManager>() is { } found)
            {
                SingleInstance.Claim(Slot, found, persistent: true);
                current = SingleInstance.Get(Slot);
            }

            return current;
        }
    }

    public AudioSource? music => GetComponent<AudioSource>();

    protected override void Awake() => SingleInstance.Claim(Slot, this, persistent: true);

    protected override void Start()
    {
        var saves = Game.Saves;
        if (!saves.Exists(MusicKey))
        {
            saves.SetInt(MusicKey, MusicOn);
            music?.Play();
            musicStatus = true;
        }
        else if (saves.GetInt(MusicKey) == MusicOn)
        {
            music?.Play();
            musicStatus = true;
        }
        else if (saves.GetInt(MusicKey) == MusicOff)
        {
            music?.Stop();
            musicStatus = false;
        }
    }
}
