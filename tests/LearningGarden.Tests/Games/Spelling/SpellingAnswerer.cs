/*
 * Plays the spelling game for the autoplayer with pointer drags. CanAnswer reports whether a word
 * is up, unfinished and has a touchable tile; Answer relies on that, then drags the first tile for
 * which a suitable slot is free. Tile and slot numbers both index the letters of the current word.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Word.Spelling;
using LearningGarden.Tests.Autoplay;

namespace LearningGarden.Tests.Games.Spelling;

/// <summary>Spells the word: drags a loose tile onto a free slot of its letter (or of another letter).</summary>
[Answers(nameof(SpellingGame))]
public sealed class SpellingAnswerer : IAnswerer
{
    public bool CanAnswer(TestGame test) =>
        Game(test) is { } game && game.correctLetter < game.totalLetterLenght && Tiles(game).Any();

    public bool Answer(TestGame test, bool right)
    {
        var game = Game(test)!;
        var word = game.CurrentWord;
        foreach (var tile in Tiles(game))
        {
            // Letters are compared, not indexes, so a copy may go in its twin's slot: in "egg"
            // tile 1 is right for slots 1 and 2 and wrong for slot 0. Free is tested first, so
            // word[s] is not read for a missing slot.
            var slot = Enumerable.Range(0, game.letterBg.Length)
                .FirstOrDefault(s => Free(game.letterBg[s]) && (word[s] == word[tile]) == right, -1);
            // A tile can lack a suitable slot: with just the two "g" slots of "egg" left, no wrong
            // move exists and Answer returns false.
            if (slot < 0)
            {
                continue;
            }

            var from = game.toDragLetters[tile]!;
            var start = new Vector2(from.Position.X, from.Position.Y);
            var at = new Vector2(game.letterBg[slot]!.Position.X, game.letterBg[slot]!.Position.Y);
            test.Game.Pointer.Press(test.ScreenPointOf(from));
            test.DragTo((start + at) / 2);
            test.DragTo(at);
            test.ReleaseAt(at);
            test.Frame();
            return true;
        }

        return false;
    }

    /// <summary>A slot shows its background until its tile is in.</summary>
    private static bool Free(SceneObject? slot) => slot is { IsRemoved: false } && slot.GetComponent<SpriteRenderer>() is { Enabled: true };

    private static IEnumerable<int> Tiles(SpellingGame game) =>
        Enumerable.Range(0, game.toDragLetters.Length).Where(i => Touchable.Is(game.toDragLetters[i]));

    private static SpellingGame? Game(TestGame test) =>
        test.Game.Find("GameManager")?.GetComponent<SpellingGame>() is { groupObject: { IsRemoved: false } } game ? game : null;
}
