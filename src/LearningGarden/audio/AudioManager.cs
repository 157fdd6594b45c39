using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;

namespace LearningGarden.Audio;

/// <summary>The shared button sound, on a persistent object whose audio source holds the clip.</summary>
public sealed class AudioManager : Component
{
    private static readonly GameLocal<AudioManager?> Slot = new();
    private static readonly GameLocal<AudioSource?> Player = new();

    public static AudioSource? audioPlayer => Player.Value is { IsRemoved: false } source ? source : null;

    /// <summary>The registered instance; before any has registered, one found in the loaded scenes.</summary>
    public static AudioManager? instance
    {
        get
        {
            var current = SingleInstance.Get(Slot);
            if (current == null && Game.Current.FindComponent<AudioManager>() is { } found)
            {
                found.Register();
                current = SingleInstance.Get(Slot);
            }

            return current;
        }
    }

    /// <summary>Plays the button sound from the start.</summary>
    public static void playPopButton() => audioPlayer?.Play();

    protected override void Awake() => Register();

    private void Register()
    {
        if (SingleInstance.Claim(Slot, this, persistent: true))
        {
            Player.Value = GetComponent<AudioSource>();
        }
    }
}
