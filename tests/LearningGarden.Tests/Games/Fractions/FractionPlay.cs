using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Number.Fractions;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.Fractions;

/// <summary>The game scene on level 1 with its first question up, and ways to reach a question of a wanted kind.</summary>
public sealed class FractionPlay : IDisposable
{
    public FractionPlay(int level = 1)
    {
        Test = TestGame.Start(SceneNames.GameScene, level: level);
        Test.RunFor(0.1);
    }

    public TestGame Test { get; }

    public FractionGame Game => Test.Component<FractionGame>("GameManager");

    public SceneObject Button(int b) => Test.Object("Btn " + b);

    public NewTouch TouchOf(int b) => Button(b).GetComponent<NewTouch>()!;

    public SceneObject RightButton => Button(Game.selectAnswer);

    /// <summary>The fraction code shown on a button.</summary>
    public string CodeOn(int b)
    {
        var path = Button(b).GetComponent<SpriteRenderer>()!.Sprite.Path;
        return path[(path.LastIndexOf('-') + 1)..];
    }

    /// <summary>Replaces the question on screen with new ones until one matches; the clock moves on a frame each time, so each draw differs.</summary>
    public void NextQuestionWhere(Func<FractionPlay, bool> wanted, int tries = 500)
    {
        for (var i = 0; i < tries; i++)
        {
            NextQuestion();
            if (wanted(this))
            {
                return;
            }
        }

        throw new InvalidOperationException("No such question came up.");
    }

    public void NextQuestion()
    {
        foreach (var button in Game.selectBtn)
        {
            Test.Game.Destroy(button);
        }

        Test.Frame();
        Game.StopAllSequences();
        Game.SetupQuestion();
    }

    public void Dispose() => Test.Dispose();
}
