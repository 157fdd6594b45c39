using System.Collections;
using System.Globalization;
using LearningGarden.Audio;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Shell;

/// <summary>
/// Counts the completed questions of the game scene, shows them as N/5 and, at five, cheers with
/// confetti and a voice before it opens the sticker book.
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

    public static ScoreManager? instance => SingleInstance.Get(Slot);

    public void increaseQuestionNumber()
    {
        questionNumber++;
        if (questionNumber >= QuestionsPerSticker)
        {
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

    private void Cheer()
    {
        StartSequence(Rewards.ParticleManager.playParticle("confetti", default));
        QuestionAnswerAudio.playInstruction(CheerClip);
        CharacterAvatar.Find(Game)?.Play(CharacterAvatar.Yes);
    }

    private IEnumerator AwardSticker()
    {
        yield return new WaitForSeconds(StickerDelay);
        Game.LoadScene(SceneNames.StickerScene);
    }
}
