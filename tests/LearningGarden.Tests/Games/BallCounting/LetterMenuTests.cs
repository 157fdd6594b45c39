/*
 * Plays one letter ball question on level 11 until every ball is popped, waits for the end menu,
 * then measures what is on screen. The choice cards are compared with the board as boxes in world
 * units. The letters are checked for size in screen pixels and for colour contrast against what
 * lies behind them.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Kit;
using LearningGarden.Games.Number.BallCounting;

namespace LearningGarden.Tests.Games.BallCounting;

/// <summary>The letter balls' end menu: its choice cards lie inside its board, and their pictured letters read.</summary>
public sealed class LetterMenuTests
{
    /// <summary>
    /// The sprite's drawn size is scaled to world units and halved either side of the object's
    /// position, so a width of 2 at scale 0.5 centred on x = 3 spans 2.5 to 3.5. This holds only
    /// for an unrotated sprite drawn around its centre.
    /// </summary>
    private static (Vector2 Min, Vector2 Max) Box(SceneObject obj)
    {
        var sprite = obj.GetComponent<SpriteRenderer>()!;
        var size = sprite.DrawSize * new Vector2(obj.LossyScale.X, obj.LossyScale.Y);
        var centre = new Vector2(obj.Position.X, obj.Position.Y);
        return (centre - (size / 2), centre + (size / 2));
    }

    [Fact]
    public void The_choice_cards_lie_inside_the_board_and_their_letters_are_large_and_read_on_their_balls()
    {
        using var play = new BallPlay(11, letters: true, mode: 1);
        play.Settle();
        play.PopAll();
        play.Test.RunFor(3.5);

        var menu = play.Test.Object("menuGroup");
        var board = Box(menu.Find("menuBoard")!);
        // Cards are told from the menu's other children by their ClearBallGame component. The
        // count check below keeps the loop from passing on an empty list.
        var cards = menu.Children.Where(c => c.GetComponent<ClearBallGame>() != null).Select(c => c.Find("backing")!).ToList();
        Assert.Equal(LetterBallCounting.MenuButtons.Length, cards.Count);

        // inside the board's border (a tenth of a unit)
        const float border = 0.1f;
        foreach (var card in cards)
        {
            var (min, max) = Box(card);
            Assert.True(min.X >= board.Min.X + border && max.X <= board.Max.X - border && min.Y >= board.Min.Y + border && max.Y <= board.Max.Y - border,
                $"{card.Parent!.Name}: {min}..{max} sticks out of {board.Min}..{board.Max}");
        }

        var letters = menu.GetComponentsInChildren<TextMesh>().Where(t => t.GameObject.Name == "label").ToList();
        Assert.NotEmpty(letters);
        foreach (var letter in letters)
        {
            // World em height times pixels per unit gives the size in screen pixels.
            var em = letter.EmSize * letter.GameObject.LossyScale.Y * Screen.PixelsPerUnit;
            Assert.True(em >= 28f, $"'{letter.Text}' is {em:0} px to the em");
            var ball = letter.GameObject.Parent!.GetComponent<SpriteRenderer>()!.Color;
            var outline = letter.GameObject.Find(WorldTextOutline.CopyName)?.GetComponent<TextMesh>()?.Color;
            // Contrast with either the ball or the outline is enough; with no outline, 0 leaves
            // the ball to decide.
            var reads = Math.Max(TextContrast.Ratio(letter.Color, ball), outline is { } o ? TextContrast.Ratio(letter.Color, o) : 0);
            Assert.True(reads >= TextContrast.Least, $"'{letter.Text}' reads at {reads:0.0}:1");
        }
    }
}
