using LearningGarden.Engine.Core;
using LearningGarden.GrownUps;

namespace LearningGarden.Audio;

/// <summary>
/// Captions of what is spoken, shown in the scene's <see cref="CaptionStrip"/>. Switched on and off
/// by the key "captions" of the playing child's save library (1 on, 2 off); with no key, on when the
/// game has no sound device.
/// </summary>
public static class Captions
{
    public const string CaptionsKey = "captions";
    public const int CaptionsOn = 1;
    public const int CaptionsOff = 2;

    private static readonly GameLocal<CaptionStrip?> Strip = new();

    /// <summary>Whether captions show; setting it stores the choice.</summary>
    public static bool Enabled
    {
        get
        {
            return EnabledFor(ProfileBook.Playing.Saves);
        }

        set
        {
            ProfileBook.Playing.Saves.SetInt(CaptionsKey, value ? CaptionsOn : CaptionsOff);
            if (!value)
            {
                Strip.Value?.Hide();
            }
        }
    }

    /// <summary>Whether captions show for the child whose saves these are.</summary>
    public static bool EnabledFor(Engine.Storage.SaveLibrary saves) =>
        saves.Exists(CaptionsKey) ? saves.GetInt(CaptionsKey) == CaptionsOn : Game.Current.Audio.Output == null;

    /// <summary>Switches captions over and returns the new state (for a settings switch).</summary>
    public static bool Toggle()
    {
        Enabled = !Enabled;
        return Enabled;
    }

    /// <summary>The words showing now; null when the strip is hidden or there is none.</summary>
    public static string? Showing => Strip.Value is { IsRemoved: false } strip ? strip.Showing : null;

    /// <summary>Shows words for a while, replacing what shows; no words hides the strip.</summary>
    public static void Show(string? words, double seconds)
    {
        if (Strip.Value is not { IsRemoved: false } strip)
        {
            return;
        }

        if (string.IsNullOrEmpty(words) || !Enabled)
        {
            strip.Hide();
            return;
        }

        strip.Show(words, seconds);
    }

    internal static void Register(CaptionStrip strip) => Strip.Value = strip;
}
