using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Games.Number.Sorting;
using LearningGarden.Shell;

namespace LearningGarden.Tests.Games.Sorting;

/// <summary>
/// The game scene on a sorting level, entered from the main menu so the button sound is there, with
/// its first question up; drags go through the real pointer router.
/// </summary>
public sealed class SortingPlay : IDisposable
{
    public SortingPlay(int level)
    {
        Level = level;
        Test = TestGame.Start(SceneNames.MainMenuScene, level: level);
        Test.Game.LoadSceneNow(SceneNames.GameScene);
        Test.RunFor(0.1);
    }

    public int Level { get; }

    public TestGame Test { get; }

    public SortingGame Game => Level == 3
        ? Test.Component<SizeSortingGame>("GameManager")
        : Test.Component<NumberSortingGame>("GameManager");

    public SceneObject InSlot(int slot) => Game.ballons[slot]!;

    public int RankIn(int slot) => InSlot(slot).GetComponent<DragBallon>()!.numberPlace;

    public int[] Ranks => Enumerable.Range(SortingTables.FirstSlot, SortingTables.RowLength).Select(RankIn).ToArray();

    /// <summary>Presses the balloon in a slot at its centre, drags through the given x (one drag step each) and
    /// releases at the last; all in one frame.</summary>
    public SceneObject Drag(int slot, params float[] xs) => Drag(slot, release: true, xs);

    public SceneObject Drag(int slot, bool release, params float[] xs)
    {
        var balloon = InSlot(slot);
        Test.Game.Pointer.Press(Test.ScreenPointOf(balloon));
        foreach (var x in xs)
        {
            Test.DragTo(new Vector2(x, SortingTables.RowY));
        }

        if (release)
        {
            Test.ReleaseAt(new Vector2(xs.Length > 0 ? xs[^1] : balloon.Position.X, SortingTables.RowY));
        }

        Test.Frame();
        return balloon;
    }

    /// <summary>Swaps neighbours until the row is sorted, letting each glide end, except that the last
    /// swap is released in the frame of its drag. Returns the neighbour of the last swap.</summary>
    public SceneObject SortRow()
    {
        SceneObject? lastNeighbour = null;
        while (true)
        {
            var ranks = Ranks;
            var pair = -1;
            for (var k = 0; k < ranks.Length - 1; k++)
            {
                if (ranks[k] > ranks[k + 1])
                {
                    pair = k + SortingTables.FirstSlot;
                    break;
                }
            }

            if (pair < 0)
            {
                return lastNeighbour ?? throw new InvalidOperationException("The row started sorted.");
            }

            lastNeighbour = InSlot(pair + 1);
            Drag(pair, Game.ballonPosX[pair + 1] + 0.1f);
            if (Game.IsRowDone)
            {
                return lastNeighbour;
            }

            Test.RunFor(1.1);
        }
    }

    /// <summary>Replaces the question with new ones until its start order is the one wanted (1 to 4).</summary>
    public void StartOrder(int order)
    {
        var wanted = SortingTables.StartOrders[order - 1];
        for (var i = 0; i < 500; i++)
        {
            if (Game.numPost.SequenceEqual(wanted))
            {
                return;
            }

            NextQuestion();
        }

        throw new InvalidOperationException("Start order " + order + " never came up.");
    }

    public void NextQuestion()
    {
        Test.Game.Destroy(Game.balloonGroup);
        Test.Frame();
        Game.StopAllSequences();
        Game.SetupQuestion();
    }

    public void Dispose() => Test.Dispose();
}
