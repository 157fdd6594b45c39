using LearningGarden.Engine.Core;
using LearningGarden.Games.Number.BallCounting;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.BallCounting;

/// <summary>
/// The game scene on a level with one ball counting game asked, and ways to pick its mode and pop its
/// balls by label. On a play-all level every drawn level is given to that game.
/// </summary>
public sealed class BallPlay : IDisposable
{
    public const double SettleSeconds = 5.0;

    private readonly bool letters;

    public BallPlay(int level, bool letters, int? mode = null)
    {
        this.letters = letters;
        Test = TestGame.Start(SceneNames.GameScene, level: level);
        if (LevelTable.IsPlayAll(level))
        {
            var decider = Test.Component<GameDecider>("GameManager");
            foreach (var l in LevelTable.Drawn)
            {
                decider.setGame(l, Game);
            }
        }

        Test.RunFor(0.1);
        if (mode != null || Game.numbersString.Length == 0)
        {
            NewQuestion(mode ?? 1);
        }
    }

    public TestGame Test { get; }

    public BallCountingGame Game => letters
        ? Test.Component<LetterBallCounting>("GameManager")
        : Test.Component<NumberBallCounting>("GameManager");

    /// <summary>Clears whatever is on screen and asks a fresh question of the mode.</summary>
    public void NewQuestion(int mode)
    {
        foreach (var group in new[] { "ballGroup", "boardGroup", "textTopGroup", "menuGroup" })
        {
            while (Test.Game.Find(group) is { } g)
            {
                Test.Game.Destroy(g);
                Test.Frame();
            }
        }

        foreach (var g in new[] { Test.Component<NumberBallCounting>("GameManager"), (BallCountingGame)Test.Component<LetterBallCounting>("GameManager") })
        {
            g.StopAllSequences();
        }

        var keep = Game.nextPlay;
        Game.nextPlay = mode;
        Game.SetupQuestion();
        Game.nextPlay = keep;
    }

    public SceneObject Ball(string label)
    {
        var i = Array.IndexOf(Game.numbersString, label);
        return Game.balls[i] ?? throw new InvalidOperationException("Ball " + label + " is gone.");
    }

    public void Settle() => Test.RunFor(SettleSeconds);

    /// <summary>Taps a ball and lets the others fall into its place.</summary>
    public void Pop(string label, double after = 0.3)
    {
        Test.Tap(Ball(label));
        Test.RunFor(after);
    }

    /// <summary>Pops every ball still up, in order.</summary>
    public void PopAll(double after = 0.3)
    {
        while (Game.NextLabel is { } next)
        {
            Pop(next, after);
        }
    }

    public void Dispose() => Test.Dispose();
}
