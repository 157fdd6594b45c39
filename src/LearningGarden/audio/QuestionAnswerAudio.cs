using System.Collections;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;

namespace LearningGarden.Audio;

/// <summary>
/// Narration of questions and reactions, all on one audio source of the game scene, so a new clip
/// always cuts off the one playing. A question is queued as up to four clips and spoken in order;
/// the queued question stays until the next one, so it can be heard again from its start (a replay or a
/// new question ends the one being spoken). Every clip's words show in the caption strip while it plays.
/// </summary>
public sealed class QuestionAnswerAudio : Component
{
    public const int PositiveClips = 7;
    public const int NegativeClips = 7;

    private static readonly GameLocal<AudioSource?> Player = new();
    private static readonly GameLocal<bool> PraiseHeld = new();
    private static readonly GameLocal<AudioClip?[]> Parts = new(() => new AudioClip?[4]);
    private static readonly GameLocal<AudioClip?> Positive = new();
    private static readonly GameLocal<AudioClip?> Negative = new();
    private static readonly GameLocal<AudioClip?> Counting = new();
    private static readonly GameLocal<AudioClip?> Contraction = new();
    private static readonly GameLocal<AudioClip?> BingoWin = new();
    private static readonly GameLocal<QuestionAnswerAudio?> Instance = new();
    private static readonly GameLocal<int> Generation = new();

    public static AudioSource? audioPlayer => Player.Value is { IsRemoved: false } source ? source : null;

    /// <summary>The queued question, in speaking order; null ends the question.</summary>
    public static AudioClip? questionPart1 { get => Parts.Value[0]; set => Parts.Value[0] = value; }

    public static AudioClip? questionPart2 { get => Parts.Value[1]; set => Parts.Value[1] = value; }

    public static AudioClip? questionPart3 { get => Parts.Value[2]; set => Parts.Value[2] = value; }

    public static AudioClip? questionPart4 { get => Parts.Value[3]; set => Parts.Value[3] = value; }

    public static AudioClip? positive => Positive.Value;

    public static AudioClip? negative => Negative.Value;

    public static AudioClip? countingNumber => Counting.Value;

    public static AudioClip? contractionStringWord => Contraction.Value;

    public static AudioClip? bingoWin => BingoWin.Value;

    /// <summary>Queues the question of a key; an empty or unknown key leaves the queued question as it is.</summary>
    public static void queQuestion(string questionType, string objectType = "", string objectType2 = "")
    {
        if (NarrationTable.PathsFor(questionType, objectType, objectType2) is { } paths)
        {
            Queue(paths);
        }
    }

    /// <summary>Queues a sum or difference: the first number, "plus" or "minus", the second number, "equals".</summary>
    public static void queAddSubtractQuestion(string que1, string que2, string que3) =>
        Queue(["audio/numbers/" + que1, "audio/questions/" + que2, "audio/numbers/" + que3, "audio/questions/equals"]);

    /// <summary>Whether a question is queued that <see cref="replayQuestion"/> can speak again.</summary>
    public static bool hasQuestion => Parts.Value[0] != null;

    /// <summary>Speaks the queued question again from its first part, cutting off whatever is playing;
    /// nothing when no question is queued or the scene has no narration.</summary>
    public static void replayQuestion()
    {
        if (!hasQuestion || Instance.Value is not { IsRemoved: false } owner)
        {
            return;
        }

        owner.StartSequence(playQuestion());
    }

    /// <summary>Speaks one clip by its resource path (an instruction), with its caption.</summary>
    public static void playInstruction(string path) => PlayNow(path);

    /// <summary>Ends any speaking of the queued question (a replay's too) before its next part; the part being
    /// spoken ends by itself. The question stays queued for a replay.</summary>
    public static void stopQuestion() => Generation.Value++;

    /// <summary>Speaks the queued parts one after another, each when the one before has had its length.
    /// Start it as a timed step sequence on a component of the caller. A later question or replay ends it.</summary>
    public static IEnumerator playQuestion()
    {
        var generation = ++Generation.Value;
        for (var i = 0; i < 4; i++)
        {
            var part = Parts.Value[i];
            if (part == null || generation != Generation.Value)
            {
                yield break;
            }

            if (i == 0)
            {
                ShowQuestionCaption();
            }

            audioPlayer?.PlayClip(part);
            if (i == 3 || Parts.Value[i + 1] == null)
            {
                yield break;
            }

            yield return new WaitForSeconds(part.Length);
        }
    }

    /// <summary>While set (a sticker is being awarded, with a cheer of its own), praise is not spoken.</summary>
    public static bool praiseHeld { get => PraiseHeld.Value; set => PraiseHeld.Value = value; }

    public static void playPositiveAudio()
    {
        if (!praiseHeld)
        {
            Positive.Value = PlayNow("audio/positive/positive-" + Draw(PositiveClips));
        }
    }

    /// <summary>Stops the praise if it is what is being spoken.</summary>
    public static void stopPraise()
    {
        if (audioPlayer is { IsPlaying: true } source && Positive.Value is { } praise && ReferenceEquals(source.Clip, praise))
        {
            source.Stop();
        }
    }

    public static void playNegativeAudio() =>
        Negative.Value = PlayNow("audio/negative/negative-" + Draw(NegativeClips));

    public static void playCountNumber(string numberString) => Counting.Value = PlayNow("audio/numbers/" + numberString);

    public static void playCounLetters(string LetterString) => Counting.Value = PlayNow("audio/letters/" + LetterString);

    /// <summary>"letters" speaks a letter, "word" a spelling word; any other type plays nothing.</summary>
    public static void playSpellingLetters(string LetterString, string typeString)
    {
        switch (typeString)
        {
            case "letters":
                PlayNow("audio/letters/" + LetterString);
                break;
            case "word":
                PlayNow("audio/spelling/" + LetterString);
                break;
        }
    }

    public static void contractionWords(string wordString) => Contraction.Value = PlayNow("audio/contractions/" + wordString);

    public static void playBinggo() => BingoWin.Value = PlayNow("audio/questions/bingo");

    protected override void Awake()
    {
        Player.Value = GetComponent<AudioSource>();
        Instance.Value = this;
    }

    private static int Draw(int count) => Game.Current.Random.Range(1, count + 1);

    private static AudioClip? PlayNow(string path)
    {
        if (audioPlayer is not { } source)
        {
            return null;
        }

        var clip = source.Game.Resources.LoadClip(path);
        source.PlayClip(clip);
        Captions.Show(CaptionTable.WordsFor(path), clip.Length);
        return clip;
    }

    /// <summary>The whole question's words at once, for as long as all its parts take.</summary>
    private static void ShowQuestionCaption()
    {
        var parts = Parts.Value;
        var words = new List<string>(parts.Length);
        var seconds = 0.0;
        foreach (var part in parts)
        {
            if (part == null)
            {
                break;
            }

            seconds += part.Length;
            if (CaptionTable.WordsFor(part.Path) is { Length: > 0 } w)
            {
                words.Add(w);
            }
        }

        Captions.Show(words.Count == 0 ? null : string.Join(" ", words), seconds);
    }

    private static void Queue(string?[] paths)
    {
        var resources = Game.Current.Resources;
        var parts = Parts.Value;
        Generation.Value++;
        for (var i = 0; i < parts.Length; i++)
        {
            parts[i] = i < paths.Length && paths[i] is { } path ? resources.LoadClip(path) : null;
        }
    }
}
