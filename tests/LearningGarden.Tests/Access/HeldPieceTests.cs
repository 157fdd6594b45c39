using System.Numerics;
using LearningGarden.Engine.Input.Access;
using LearningGarden.Tests.Games.Spelling;

namespace LearningGarden.Tests.Access;

/// <summary>
/// The held-piece look (lifted, shadowed, ringed) is for a child who plays by keys, a switch or dwell; a child who
/// only drags with the mouse or a finger sees the drag as it always was.
/// </summary>
public sealed class HeldPieceTests : IDisposable
{
    private readonly SpellingPlay play = new();

    public void Dispose() => play.Dispose();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tile_dragged_by_hand_is_shown_held_only_while_an_access_way_is_in_use(bool keysUsed)
    {
        play.NextWord("bus");
        var test = play.Test;
        if (keysUsed)
        {
            test.Game.Access.Key(AccessKey.Next);
            test.Frame();
        }

        var tile = play.Tile(0);
        test.Game.Pointer.Press(test.Game.Pointer.WorldToScreen(SpellingPlay.Flat(tile.Position)));
        test.Frame();
        test.DragTo(SpellingPlay.Flat(tile.Position) + new Vector2(0.5f, -0.5f));
        test.Frame();

        if (keysUsed)
        {
            Assert.Same(tile, test.Game.Access.Held);
            Assert.NotNull(test.Game.Access.HeldArea);
        }
        else
        {
            Assert.Null(test.Game.Access.Held);
            Assert.Null(test.Game.Access.HeldArea);
        }
    }
}
