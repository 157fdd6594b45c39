/*
 * Turns the engine's audio calls into raylib calls, keeping one AudioChannel per source and one
 * decoded sample per file for all of them. Play sends looping sources to the channel's music
 * stream and others to a voice, an alias that borrows the sample's data. Aliases therefore have to
 * be unloaded before their sample, an order that Free and Dispose both keep. Update must run
 * regularly: it feeds the music, drops the channels of removed sources and frees the clips
 * SampleShelf reports idle.
 */
using System.Diagnostics;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Logging;
using Raylib_cs;

namespace LearningGarden.Desktop.Audio;

/// <summary>
/// Sound through raylib: short clips are loaded whole and shared, looping clips are streamed as
/// music and fed every frame. Each source plays one clip at a time; a new one cuts off the last.
/// A clip that has not been played for a while and is not sounding is freed, and decoded again when next played.
/// </summary>
internal sealed class RaylibAudioOutput : IAudioOutput
{
    private readonly Dictionary<string, Sound> samples = new(StringComparer.Ordinal);
    /// <summary>
    /// Keyed by reference, so each source object has its own channel whatever its Equals says.
    /// </summary>
    private readonly Dictionary<AudioSource, AudioChannel> channels = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Filled and emptied within one Update; a field only so that no list is allocated per frame.
    /// </summary>
    private readonly List<AudioSource> gone = new();
    private readonly SampleShelf shelf = new();
    private readonly List<string> idle = new();
    /// <summary>
    /// The delegate is made once, as Update passes it on every call.
    /// </summary>
    private readonly Func<string, bool> sounding;

    private RaylibAudioOutput()
    {
        sounding = Sounding;
    }

    /// <summary>Clips held decoded, for tests and measurements.</summary>
    public int Samples => samples.Count;

    /// <summary>Opens the default device, or logs one line and returns null when there is none.</summary>
    public static RaylibAudioOutput? TryOpen(Logger logger)
    {
        // Has to come first, because opening the device is what makes ALSA print.
        AlsaMessages.Silence();
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            logger.Info("No audio device could be opened: running silent.");
            return null;
        }

        return new RaylibAudioOutput();
    }

    /// <summary>True while music streams and so needs feeding every frame.</summary>
    public bool Streaming
    {
        get
        {
            foreach (var ch in channels.Values)
            {
                if (ch.MusicPlaying)
                {
                    return true;
                }
            }

            return false;
        }
    }

    public void Play(AudioSource source, AudioClip clip)
    {
        if (clip.File is not { } file)
        {
            // A clip without a file leaves whatever the source is playing untouched.
            return;
        }

        var ch = Channel(source);
        Silence(ch);
        if (source.Loop)
        {
            // Replaying the same file keeps its loaded stream, which Silence has stopped and so
            // rewound; only another file costs a load.
            if (ch.MusicFile != file)
            {
                UnloadMusic(ch);
                var music = Raylib.LoadMusicStream(file);
                music.Looping = true;
                ch.Music = music;
                ch.MusicFile = file;
            }

            Raylib.SetMusicVolume(ch.Music, source.Volume);
            Raylib.PlayMusicStream(ch.Music);
            ch.MusicPlaying = true;
            return;
        }

        var voice = Voice(ch, file);
        Raylib.SetSoundVolume(voice, source.Volume);
        Raylib.PlaySound(voice);
        // Marks this voice as the one that Stop, SetVolume and the next Play act on.
        ch.Current = file;
    }

    public void PlayOneShot(AudioSource source, AudioClip clip)
    {
        if (clip.File is not { } file)
        {
            return;
        }

        // Current is not set, so Stop and a later Play normally let a one-shot ring out. A channel
        // has one voice per file, though, so repeating a clip on the same source restarts it
        // instead of overlapping.
        var voice = Voice(Channel(source), file);
        Raylib.SetSoundVolume(voice, source.Volume);
        Raylib.PlaySound(voice);
    }

    public void Stop(AudioSource source)
    {
        // A source that has never played has no channel, and nothing to stop.
        if (channels.TryGetValue(source, out var ch))
        {
            Silence(ch);
        }
    }

    public void SetVolume(AudioSource source, float volume)
    {
        if (!channels.TryGetValue(source, out var ch))
        {
            return;
        }

        // Stopped music is skipped; Play sets the source's volume again when it restarts.
        if (ch.MusicPlaying)
        {
            Raylib.SetMusicVolume(ch.Music, volume);
        }

        if (ch.Current != null && ch.Voices.TryGetValue(ch.Current, out var voice))
        {
            Raylib.SetSoundVolume(voice, volume);
        }
    }

    public void Update()
    {
        foreach (var (source, ch) in channels)
        {
            if (source.IsRemoved)
            {
                gone.Add(source);
            }
            else if (ch.MusicPlaying)
            {
                Raylib.UpdateMusicStream(ch.Music);
            }
        }

        foreach (var source in gone)
        {
            Release(channels[source]);
            channels.Remove(source);
        }

        gone.Clear();
        // The shelf looks at most every 2 seconds: a clip last played at 100 s goes at the first
        // look from 120 s on, unless it is still sounding.
        if (shelf.TakeIdle(Seconds(), sounding, idle))
        {
            foreach (var file in idle)
            {
                Free(file);
            }

            // TakeIdle appends without clearing, so names left here would be freed again at the
            // next look.
            idle.Clear();
        }
    }

    /// <summary>
    /// A monotonic clock, unaffected by changes to the system time; only differences between
    /// readings matter.
    /// </summary>
    private static double Seconds() => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    /// <summary>Whether any source's voice of the clip is still sounding.</summary>
    private bool Sounding(string file)
    {
        foreach (var ch in channels.Values)
        {
            if (ch.Voices.TryGetValue(file, out var voice) && Raylib.IsSoundPlaying(voice))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Frees a clip's voices on every source, then its samples.</summary>
    private void Free(string file)
    {
        // Every alias points into the sample's data, so all of them go before the sample itself.
        foreach (var ch in channels.Values)
        {
            if (ch.Voices.Remove(file, out var voice))
            {
                Raylib.UnloadSoundAlias(voice);
                if (ch.Current == file)
                {
                    // Keeps Current from naming a voice that no longer exists.
                    ch.Current = null;
                }
            }
        }

        if (samples.Remove(file, out var sample))
        {
            Raylib.UnloadSound(sample);
        }
    }

    private AudioChannel Channel(AudioSource source)
    {
        if (!channels.TryGetValue(source, out var ch))
        {
            ch = new AudioChannel();
            channels[source] = ch;
        }

        return ch;
    }

    private Sound Voice(AudioChannel ch, string file)
    {
        // Stamped even when the voice already exists; otherwise a clip played often would look
        // idle 20 seconds after its first play.
        shelf.Played(file, Seconds());
        if (ch.Voices.TryGetValue(file, out var voice))
        {
            return voice;
        }

        if (!samples.TryGetValue(file, out var sample))
        {
            sample = Raylib.LoadSound(file);
            samples[file] = sample;
        }

        // The alias has its own position and volume, so two sources can play one clip
        // independently without decoding it twice.
        voice = Raylib.LoadSoundAlias(sample);
        ch.Voices[file] = voice;
        return voice;
    }

    /// <summary>
    /// Stops the current voice and the music but unloads neither, so both can start again without
    /// loading.
    /// </summary>
    private static void Silence(AudioChannel ch)
    {
        if (ch.Current != null && ch.Voices.TryGetValue(ch.Current, out var voice))
        {
            Raylib.StopSound(voice);
        }

        ch.Current = null;
        if (ch.MusicPlaying)
        {
            Raylib.StopMusicStream(ch.Music);
            ch.MusicPlaying = false;
        }
    }

    private static void UnloadMusic(AudioChannel ch)
    {
        // MusicFile, not Music, tells whether a stream is loaded, which makes a second call
        // harmless.
        if (ch.MusicFile != null)
        {
            Raylib.UnloadMusicStream(ch.Music);
            ch.MusicFile = null;
            ch.MusicPlaying = false;
        }
    }

    /// <summary>
    /// Frees what the channel owns; the shared samples stay, as other sources may use them.
    /// </summary>
    private static void Release(AudioChannel ch)
    {
        Silence(ch);
        UnloadMusic(ch);
        foreach (var voice in ch.Voices.Values)
        {
            Raylib.UnloadSoundAlias(voice);
        }

        ch.Voices.Clear();
    }

    /// <summary>
    /// Channels go first for their aliases, then the samples, and the device last, since the
    /// unloading calls above work on its buffers.
    /// </summary>
    public void Dispose()
    {
        foreach (var ch in channels.Values)
        {
            Release(ch);
        }

        channels.Clear();
        foreach (var s in samples.Values)
        {
            Raylib.UnloadSound(s);
        }

        samples.Clear();
        Raylib.CloseAudioDevice();
    }
}
