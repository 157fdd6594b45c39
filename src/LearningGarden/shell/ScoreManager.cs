using System.Collections;
using System.Globalization;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Shell;

/// <summary>
/// Counts the completed questions of the game scene, shows them as N/5 and, at five, cheers with
/// confetti and a voice (after the answer's praise) and opens the sticker book once the cheer has ended.
/// </summary>
public sealed class ScoreManager : Component
{
    public const int QuestionsPerSticker = 5;
    public const double StickerDelay = 2.0;
    public const string CheerClip = "audio/questions/five-of-five";

    /// <summary>How long past <see cref="StickerDelay"/> the book may wait for the cheer to end.</summary>
    public const double CheerWaitLimit = 4.0;

    private static readonly GameLocal<ScoreManager?> Slot = new();

    public int questionNumber;

    /// <summary>The text of this object that shows the count.</summary>
    public TextMesh? tmp;

    public static ScoreManager? instance => SingleInstance.Get(Slot);

    /// <summary>True from the answer that earns a sticker until the book opens: no new question is asked meanwhile.</summary>
    public bool IsAwarding { get; private set; }

    public void increaseQuestionNumber()
    {
        questionNumber++;
        if (questionNumber >= QuestionsPerSticker)
        {
            Cheer();
            if (!IsAwarding)
            {
                IsAwarding = true;
                StartSequence(AwardSticker());
            }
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

    private void Cheer()
    {
        StartSequence(Rewards.ParticleManager.playParticle("confetti", default));
        CharacterAvatar.Find(Game)?.Play(CharacterAvatar.Yes);
        StartSequence(CheerAfterPraise());
    }

    /// <summary>The cheer follows the praise of the fifth answer, so neither cuts the other off.</summary>
    private IEnumerator CheerAfterPraise()
    {
        yield return null;
        while (QuestionAnswerAudio.audioPlayer is { IsPlaying: true })
        {
            yield return null;
        }

        QuestionAnswerAudio.playInstruction(CheerClip);
    }

    private IEnumerator AwardSticker()
    {
        yield return new WaitForSeconds(StickerDelay);

        // the book opens once the cheer has been heard to its end (waiting a few seconds at most)
        var latest = Game.Clock.Time + CheerWaitLimit;
        while (QuestionAnswerAudio.audioPlayer is { IsPlaying: true } && Game.Clock.Time < latest)
        {
            yield return null;
        }

        Game.LoadScene(SceneNames.StickerScene);
    }
}
