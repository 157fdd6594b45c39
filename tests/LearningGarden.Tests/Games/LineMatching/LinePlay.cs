using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Word.LineMatching;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.LineMatching;

/// <summary>The game scene on level 8 with its first question up; lines are drawn through the real pointer router.</summary>
public sealed class LinePlay : IDisposable
{
    public LinePlay()
    {
        Test = TestGame.Start(SceneNames.GameScene, level: 8);
        Test.RunFor(0.1);
    }

    public TestGame Test { get; }

    public LineObjectGame Game => Test.Component<LineObjectGame>("GameManager");

    public SceneObject Picture(int place) => Game.imageObjectl[place]!;

    public SceneObject Name(int place) => Game.wordText[place]!;

    /// <summary>The picture ("object") or the name ("word") of a place.</summary>
    public SceneObject Piece(string kind, int place) => kind == LineObjectGame.Picture ? Picture(place) : Name(place);

    /// <summary>The other end of a line started on <paramref name="kind"/>.</summary>
    public SceneObject Partner(string kind, int place) => kind == LineObjectGame.Picture ? Name(place) : Picture(place);

    public List<LineRenderer> Lines => Game.wordGroup!.Children
        .Where(c => !c.IsRemoved)
        .Select(c => c.GetComponent<LineRenderer>())
        .OfType<LineRenderer>()
        .ToList();

    /// <summary>Presses on <paramref name="from"/>, drags half way and on to the point, releases there; one frame.
    /// Returns the line it drew, or null when none was started.</summary>
    public LineRenderer? Draw(SceneObject from, Vector2 to)
    {
        var start = new Vector2(from.Position.X, from.Position.Y);
        Test.Game.Pointer.Press(Test.ScreenPointOf(from));
        Test.DragTo((start + to) / 2);
        Test.DragTo(to);
        Test.ReleaseAt(to);
        var before = Lines;
        Test.Frame();
        return Lines.Except(before).SingleOrDefault();
    }

    public LineRenderer? Draw(SceneObject from, SceneObject to) => Draw(from, new Vector2(to.Position.X, to.Position.Y));

    /// <summary>A place other than <paramref name="place"/>.</summary>
    public static int Other(int place) => (place + 1) % LineMatchingTables.Places;

    public void NextQuestion()
    {
        Test.Game.Destroy(Game.wordGroup);
        Test.Frame();
        Game.StopAllSequences();
        Game.SetupQuestion();
    }

    public void Dispose() => Test.Dispose();
}
