using LearningGarden.Engine.Core;
using LearningGarden.Games.Number.AddSubtract;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.AddSubtract;

/// <summary>The game scene on level 12 with its first question up, and ways to reach a question of a wanted kind.</summary>
public sealed class AddSubtractPlay : IDisposable
{
    public AddSubtractPlay()
    {
        Test = TestGame.Start(SceneNames.GameScene, level: 12);
        Test.RunFor(0.1);
    }

    public TestGame Test { get; }

    public AddSubtractGame Game => Test.Component<AddSubtractGame>("GameManager");

    public bool IsAddition => Test.Object("symbol").GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite.Path.EndsWith("plus", StringComparison.Ordinal);

    public SceneObject Button(int slot) => Test.Object("answer" + slot);

    public int NumberOn(int slot) => Button(slot).GetComponent<AddSubTouch>()!.answerNumber;

    public SceneObject RightButton => Button(Game.randomPos);

    public SceneObject WrongButton => Button((Game.randomPos % 4) + 1);

    /// <summary>Replaces the question on screen (and its reading) with new ones until one matches; the clock
    /// moves on a frame each time, so each draw differs.</summary>
    public void NextQuestionWhere(Func<AddSubtractPlay, bool> wanted, int tries = 500)
    {
        for (var i = 0; i < tries; i++)
        {
            Test.Game.Destroy(Game.jarGroup);
            Test.Game.Destroy(Game.candyGroup);
            Test.Game.Destroy(Game.answerGRoup);
            Test.Frame();
            Game.StopAllSequences();
            Game.SetupQuestion();
            if (wanted(this))
            {
                return;
            }
        }

        throw new InvalidOperationException("No such question came up.");
    }

    public void TapLimit(string button, int times)
    {
        for (var i = 0; i < times; i++)
        {
            Test.Tap(button);
        }
    }

    public void Dispose() => Test.Dispose();
}
