/*
 * Plays a four-clip question in a game without sound output and compares the recorded start times
 * with the lengths in the assets' durations.json. The narrator moves on only when its source stops
 * playing, so the starts show how long each silent clip was held to last.
 */
using System.Collections;
using System.Text.Json;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;

namespace LearningGarden.Desktop.Tests;

/// <summary>Without a sound device (no output, as on this machine and in CI) narration still keeps the clips' time.</summary>
public sealed class SilentAudioTests
{
    /// <summary>
    /// The names must differ from each other, since ManifestLengths uses them as dictionary keys.
    /// </summary>
    private static readonly string[] Question = { "audio/numbers/3", "audio/questions/plus", "audio/numbers/4", "audio/questions/equals" };

    /// <summary>Speaks clips one after the other, each when the last has finished.</summary>
    private sealed class Narrator : Component
    {
        public AudioSource? Source { get; set; }

        public IEnumerator Speak(IEnumerable<AudioClip> clips)
        {
            foreach (var clip in clips)
            {
                Source!.PlayClip(clip);
                while (Source.IsPlaying)
                {
                    yield return null;
                }
            }
        }
    }

    [SkippableFact]
    public void Each_clip_of_a_question_starts_when_the_last_one_has_lasted_its_length()
    {
        var assets = GameSetup.FindAssets(AppContext.BaseDirectory);
        Skip.If(assets == null, "the assets folder is not in this checkout");
        var lengths = ManifestLengths(assets!);
        using var game = TestGames.Create(assets);
        Assert.Null(game.Audio.Output);
        var obj = game.CreateObject("QuestionAudio");
        var narrator = obj.AddComponent<Narrator>();
        narrator.Source = obj.AddComponent<AudioSource>();
        narrator.StartSequence(narrator.Speak(Question.Select(game.Resources.LoadClip).ToArray()));

        // The extra second leaves room for the frames lost between clips.
        game.RunFor(lengths.Values.Sum() + 1.0);

        var plays = game.Audio.Plays;
        Assert.Equal(Question, plays.Select(p => p.Clip));
        var expected = 0.0;
        for (var i = 0; i < Question.Length; i++)
        {
            Assert.True(lengths[Question[i]] > 0.1, $"{Question[i]} has no length");
            // A start may come up to one and a half frames late, 0.025 s at 60 a second. The next
            // is expected from the actual start, so delays don't add up: a 0.8 s clip begun at
            // 0.01 allows 0.81 to 0.835.
            Assert.InRange(plays[i].Time, expected, expected + (1.5 / 60.0));
            expected = plays[i].Time + lengths[Question[i]];
        }
    }

    private static Dictionary<string, double> ManifestLengths(string assets)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(Path.Combine(assets, "audio", "durations.json")));
        // Names match whatever their case; a clip missing from the file throws in the lookup
        // below.
        var all = doc.RootElement.EnumerateObject().ToDictionary(p => p.Name, p => p.Value.GetDouble(), StringComparer.OrdinalIgnoreCase);
        return Question.ToDictionary(q => q, q => all[q]);
    }
}
