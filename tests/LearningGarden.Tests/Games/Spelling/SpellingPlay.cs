using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Physics;
using LearningGarden.Games.Word.Spelling;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.Spelling;

/// <summary>The game scene on level 4 with its first question up, and ways to reach a wanted word and move its tiles.</summary>
public sealed class SpellingPlay : IDisposable
{
    public SpellingPlay()
    {
        Test = TestGame.Start(SceneNames.GameScene, level: 4);
        Test.RunFor(0.1);
    }

    public TestGame Test { get; }

    public SpellingGame Game => Test.Component<SpellingGame>("GameManager");

    public string Word => Game.CurrentWord;

    public SceneObject Tile(int i) => Game.toDragLetters[i]!;

    public SceneObject Slot(int i) => Game.letterBg[i]!;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    /// <summary>Replaces the question on screen with new ones until it asks for <paramref name="word"/>; the
    /// clock moves on a frame each time, so each draw differs.</summary>
    public void NextWord(string word, int tries = 5000)
    {
        for (var i = 0; i < tries && Word != word; i++)
        {
            Test.Game.Destroy(Game.groupObject);
            Test.Frame();
            Game.StopAllSequences();
            Game.SetupQuestion();
        }

        Assert.Equal(word, Word);
    }

    /// <summary>Presses tile <paramref name="i"/> at its centre, drags it to a world point and lets go there.</summary>
    public void Drop(int i, Vector2 at)
    {
        var tile = Tile(i);
        Test.Game.Pointer.Press(Test.ScreenPointOf(tile));
        Test.Game.Pointer.Drag(Test.Game.Pointer.WorldToScreen((Flat(tile.Position) + at) / 2));
        Test.DragTo(at);
        Test.ReleaseAt(at);
        Test.Frame();
    }

    public void DropOnSlot(int tile, int slot) => Drop(tile, Flat(Slot(slot).Position));

    /// <summary>Places every tile on the slot of its own position; returns the time the last one went in.</summary>
    public double SpellInOrder()
    {
        for (var i = 0; i < Word.Length; i++)
        {
            DropOnSlot(i, i);
        }

        return Test.Game.Clock.Time;
    }

    public bool Draggable(int i) => Tile(i).GetComponent<BoxCollider2D>()!.Enabled;

    public void Dispose() => Test.Dispose();
}
