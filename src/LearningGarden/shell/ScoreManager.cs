using System.Collections;
using System.Globalization;
using LearningGarden.Audio;
using LearningGarden.Engine.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Shell;

/// <summary>
/// Counts the completed questions of the game scene, shows them as N/5 and, at five, cheers at once with
/// confetti and a voice in place of the answer's praise, and opens the sticker book 2 s after the answer.
/// </summary>
public sealed class ScoreManager : Component
{
    public const int QuestionsPerSticker = 5;
    public const double StickerDelay = 2.0;
    public const string CheerClip = "audio/questions/five-of-five";

    private static readonly GameLocal<ScoreManager?> Slot = new();

    public int questionNumber;

    /// <summary>The text of this object that shows the count.</summary>
    public TextMesh? tmp;

    /// <summary>The cheer's own voice, so the game's last words (a counted label) neither cut it nor are cut.</summary>
    private AudioSource? cheerVoice;

    public static ScoreManager? instance => SingleInstance.Get(Slot);

    /// <summary>True from the answer that earns a sticker until the book opens: no new question is asked meanwhile.</summary>
    public bool IsAwarding { get; private set; }

    public void increaseQuestionNumber()
    {
        questionNumber++;
        if (questionNumber >= QuestionsPerSticker && !IsAwarding)
        {
            IsAwarding = true;
            Cheer();
            StartSequence(AwardSticker());
        }

        if (tmp != null)
        {
            tmp.Text = questionNumber.ToString(CultureInfo.InvariantCulture) + "/" + QuestionsPerSticker.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Sets the count to 0 without changing the text.</summary>
    public void resetQuestionNumber() => questionNumber = 0;

    protected override void Awake()
    {
        if (!SingleInstance.Claim(Slot, this))
        {
            return;
        }

        questionNumber = 0;
        tmp = GetComponent<TextMesh>();
    }

    protected override void OnDestroy()
    {
        if (IsAwarding)
        {
            QuestionAnswerAudio.praiseHeld = false;
        }
    }

    /// <summary>Confetti, the avatar's cheer and "five of five" at once, heard whole before the book opens;
    /// the answer's praise gives way to it.</summary>
    private void Cheer()
    {
        StartSequence(Rewards.ParticleManager.playParticle("confetti", default));
        CharacterAvatar.Find(Game)?.Play(CharacterAvatar.Yes);
        QuestionAnswerAudio.praiseHeld = true;
        QuestionAnswerAudio.stopPraise();
        cheerVoice ??= GameObject.AddComponent<AudioSource>();
        var clip = Game.Resources.LoadClip(CheerClip);
        cheerVoice.PlayClip(clip);
        Captions.Show(CaptionTable.WordsFor(CheerClip), clip.Length);
    }

    private IEnumerator AwardSticker()
    {
        yield return new WaitForSeconds(StickerDelay);
        Game.LoadScene(SceneNames.StickerScene);
    }
}
