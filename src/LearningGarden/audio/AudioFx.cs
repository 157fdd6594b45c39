/*
 * Awake stores the AudioSource of its own object in a per-game slot, replacing the one of an
 * earlier scene, and the static play methods load their clip and play it there. Without a live
 * source they do nothing.
 */
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;

namespace LearningGarden.Audio;

/// <summary>The right and wrong answer sounds, on the source of the scene's last started <see cref="AudioFx"/>.</summary>
public sealed class AudioFx : Component
{
    public const string CorrectClip = "audio/fx/correct";
    public const string WrongClip = "audio/fx/mini-wrong";

    private static readonly GameLocal<AudioSource?> Source = new();
    private static readonly GameLocal<AudioClip?> Correct = new();
    private static readonly GameLocal<AudioClip?> Wrong = new();

    /// <summary>
    /// A source that was removed, for instance with its scene, reads as null here, so callers need
    /// no check of their own for a stale slot.
    /// </summary>
    public static AudioSource? audioFx => Source.Value is { IsRemoved: false } source ? source : null;

    public static AudioClip? correctFx => Correct.Value;

    public static AudioClip? wrongFx => Wrong.Value;

    public static void playCorrectAudio()
    {
        if (audioFx is { } source)
        {
            Correct.Value = source.Game.Resources.LoadClip(CorrectClip);
            source.PlayClip(Correct.Value);
        }
    }

    public static void playWrongAudio()
    {
        if (audioFx is { } source)
        {
            Wrong.Value = source.Game.Resources.LoadClip(WrongClip);
            source.PlayClip(Wrong.Value);
        }
    }

    protected override void Awake() => Source.Value = GetComponent<AudioSource>();
}
