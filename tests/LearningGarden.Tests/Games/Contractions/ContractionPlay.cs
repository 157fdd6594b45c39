using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Word.Contractions;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.Contractions;

/// <summary>The game scene on level 5 with its first question up, and ways to reach a wanted board and tap its cards.</summary>
public sealed class ContractionPlay : IDisposable
{
    public ContractionPlay()
    {
        Test = TestGame.Start(SceneNames.GameScene, level: 5);
        Test.RunFor(0.1);
    }

    public TestGame Test { get; }

    public ContractionGame Game => Test.Component<ContractionGame>("GameManager");

    public SceneObject Left(int i) => Game.leftObjects[i]!;

    public SceneObject Right(int i) => Game.rightObjects[i]!;

    public static Color ColorOf(SceneObject card) => card.GetComponent<TextMesh>()!.Color;

    /// <summary>Replaces the question on screen with new ones until one matches; the clock moves on a frame each time.</summary>
    public void NextQuestionWhere(Func<ContractionGame, bool> wanted, int tries = 5000)
    {
        for (var i = 0; i < tries; i++)
        {
            if (wanted(Game))
            {
                return;
            }

            NextQuestion();
        }

        throw new InvalidOperationException("No such question came up.");
    }

    /// <summary>Replaces the question on screen with a new one.</summary>
    public void NextQuestion()
    {
        Test.Game.Destroy(Game.wordGroup);
        Test.Frame();
        Game.StopAllSequences();
        Game.SetupQuestion();
    }

    /// <summary>Clips spoken after a moment (a tap made at that moment is heard in the next frame).</summary>
    public List<string> NarrationSince(double time) =>
        Test.PlaysOn("QuestionAnswerAudio").Where(p => p.Time > time + 1e-9).Select(p => p.Clip).ToList();

    /// <summary>Matches pair i and waits out its removal.</summary>
    public void Match(int i)
    {
        Test.Tap(Left(i));
        Test.Tap(Right(i));
        Test.RunFor(ContractionGame.RemovalWait + 0.05);
    }

    public void Dispose() => Test.Dispose();
}
