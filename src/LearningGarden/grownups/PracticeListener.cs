using LearningGarden.Engine.Core;
using LearningGarden.Learning;
using LearningGarden.Shell;

namespace LearningGarden.GrownUps;

/// <summary>
/// In the game scene: hands every judged answer of the mini-games to the practice record of the child playing,
/// writes answers that had to wait once they are due, and what is left when the scene closes.
/// </summary>
public sealed class PracticeListener : Component
{
    protected override void OnEnable() => MiniGame.AnswerJudged += OnJudged;

    /// <summary>Wakes a still screen only when held answers are due.</summary>
    protected override double UpdateDueAt => PracticeRecorder.Current.WriteDueAt;

    protected override void Update()
    {
        var recorder = PracticeRecorder.Current;
        if (recorder.WriteDueAt <= Game.Clock.Time)
        {
            recorder.Write();
        }
    }

    protected override void OnDisable()
    {
        MiniGame.AnswerJudged -= OnJudged;
        if (PracticeRecorder.Current.Unwritten)
        {
            PracticeRecorder.Current.Write();
        }
    }

    private void OnJudged(JudgedAnswer answer)
    {
        if (answer.Level < 1)
        {
            return;
        }

        // The model learns before the record is written, so the one save keeps both.
        if (answer.Source.Entry is { Asks: { Items.Length: > 0 } list } && FitToChild.IsOn(ProfileBook.Playing))
        {
            Chooser.Answer(list, QuestionFit.ModelOf(Game, ProfileBook.Playing, answer.Level, list), answer.Item, answer.Right, QuestionFit.Today(Game));
        }

        var chosen = GameContext.Of(Game)?.Level ?? answer.Level;
        PracticeRecorder.Current.Record(new PracticeAnswer(answer.Level, chosen, answer.Item, answer.Right, answer.FirstTry));
    }
}
