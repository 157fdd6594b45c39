using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Word.PartsOfSpeech;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.PartsOfSpeech;

/// <summary>The game scene on a level that plays the noun, verb and adjective game, with its first round up.</summary>
public sealed class PartsOfSpeechPlay : IDisposable
{
    public PartsOfSpeechPlay(int level = NounVerbAdjective.OwnLevel, int seed = 1)
    {
        Test = TestGame.Start(SceneNames.GameScene, level: level, seed: seed);
        Test.RunFor(0.1);
        if (LevelTable.IsPlayAll(level))
        {
            // Play all draws its game; put this one on every drawn level so the round under test is ours.
            var decider = Test.Component<GameDecider>("GameManager");
            foreach (var drawn in LevelTable.Drawn)
            {
                decider.setGame(drawn, Game);
            }

            if (Test.Game.Find("TextGroup") == null)
            {
                Game.SetupQuestion();
            }
        }
    }

    public TestGame Test { get; }

    public NounVerbAdjective Game => Test.Component<NounVerbAdjective>("GameManager");

    public string ScoreText => Test.Component<TextMesh>("typeText").Text;

    public string ModeText => Test.Component<TextMesh>("modeTypeText").Text;

    public string TimeText => Test.Component<TextMesh>("timeTypeText").Text;

    /// <summary>The words on screen now, each with its touch handler.</summary>
    public List<NounVerbAdjectiveTouch> Words =>
        Test.Object("TextGroup").Children
            .Where(c => !c.IsRemoved)
            .Select(c => c.GetComponent<NounVerbAdjectiveTouch>())
            .OfType<NounVerbAdjectiveTouch>()
            .ToList();

    /// <summary>A word that answers the question now, with no other word over its middle (stepping on until there is one).</summary>
    public SceneObject RightWord => Clear(w => PartsOfSpeechTables.Answers(w.word, w.stringPick, Game.stringWord));

    /// <summary>A word that does not answer the question now, with no other word over its middle.</summary>
    public SceneObject WrongWord => Clear(w => !PartsOfSpeechTables.Answers(w.word, w.stringPick, Game.stringWord));

    public void TapRight(int times)
    {
        for (var i = 0; i < times; i++)
        {
            Test.Tap(RightWord);
        }
    }

    // A new word may start over another one until the physics pushes them apart; a tap there would judge the other.
    private SceneObject Clear(Func<NounVerbAdjectiveTouch, bool> wanted)
    {
        for (var frame = 0; frame < 600; frame++)
        {
            var words = Words;
            foreach (var word in words.Where(wanted))
            {
                var p = word.GameObject.Position;
                var middle = new Vector2(p.X, p.Y);
                if (!words.Any(o => o != word && o.GetComponent<BoxCollider2D>()!.OverlapPoint(middle)))
                {
                    return word.GameObject;
                }
            }

            Test.Frame();
        }

        throw new InvalidOperationException("No such word came clear.");
    }

    public void Dispose() => Test.Dispose();
}
