using System.Collections;
using LearningGarden.Engine.Core;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Shell;

/// <summary>A mini-game that records its questions and, when asked, completes each one as the contract says.</summary>
public sealed class FakeMiniGame : MiniGame
{
    public int Questions { get; private set; }

    /// <summary>Ask for the next question at once, without answering (for draws over many questions).</summary>
    public bool AskNextAtOnce { get; init; }

    public double ClearWait { get; init; } = 3.0;

    public float AdPoints { get; init; } = 1f;

    public override void SetupQuestion()
    {
        Questions++;
        if (AskNextAtOnce)
        {
            Context.Decider.decideWhichGame();
        }
    }

    /// <summary>The right answer: count it, raise the finished event and start the delayed clear.</summary>
    public void Complete()
    {
        ScoreManager.instance?.increaseQuestionNumber();
        Context.Decider.finishQuestion();
        StartSequence(Clear());
    }

    private IEnumerator Clear()
    {
        yield return new WaitForSeconds(ClearWait);
        SendQuestionOver(AdPoints);
        Context.Decider.decideWhichGame();
    }
}
