using System.Numerics;
using LearningGarden.Games.Word.LineMatching;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Games.LineMatching;

/// <summary>
/// Draws the lines of the matching game: from a picture not yet joined to its name (or to another name),
/// starting at the name every other time, with a drag through the middle.
/// </summary>
[Answers(nameof(LineObjectGame))]
public sealed class LineMatchingAnswerer : IAnswerer
{
    private int lines;

    public bool CanAnswer(TestGame test) => Game(test) is { drawingLine: null } game && Open(game).Any();

    public bool Answer(TestGame test, bool right)
    {
        var game = Game(test)!;
        var place = Open(game).First();
        var to = right ? place : (place + 1) % LineMatchingTables.Places;
        var (from, end) = lines++ % 2 == 0
            ? (game.imageObjectl[place]!, game.wordText[to]!)
            : (game.wordText[place]!, game.imageObjectl[to]!);
        var start = new Vector2(from.Position.X, from.Position.Y);
        var stop = new Vector2(end.Position.X, end.Position.Y);
        test.Game.Pointer.Press(test.ScreenPointOf(from));
        test.DragTo((start + stop) / 2);
        test.DragTo(stop);
        test.ReleaseAt(stop);
        test.Frame();
        return true;
    }

    /// <summary>The places whose picture is still to be joined.</summary>
    private static IEnumerable<int> Open(LineObjectGame game) =>
        Enumerable.Range(0, LineMatchingTables.Places).Where(p => Touchable.Is(game.imageObjectl[p]) && Touchable.Is(game.wordText[p]));

    private static LineObjectGame? Game(TestGame test) =>
        test.Game.Find("GameManager")?.GetComponent<LineObjectGame>() is { wordGroup: { IsRemoved: false } } game ? game : null;
}
