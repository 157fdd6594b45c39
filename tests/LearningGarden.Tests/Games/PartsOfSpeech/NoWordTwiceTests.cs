/*
 * Checks for repeated words both while answered words are replaced on one board and across freshly
 * built boards.
 */
using LearningGarden.Engine.Rendering;

namespace LearningGarden.Tests.Games.PartsOfSpeech;

/// <summary>A board never shows the same word twice, whether first floated or brought in for a popped one.</summary>
public sealed class NoWordTwiceTests
{
    [Fact]
    public void No_word_shows_twice_on_a_board_across_many_taps()
    {
        using var play = new PartsOfSpeechPlay();
        for (var tap = 0; tap < 300; tap++)
        {
            // Lower-casing makes words that differ only in capitals count as the same.
            var shown = play.Words.Select(w => w.GetComponent<TextMesh>()!.Text.ToLowerInvariant()).ToList();
            Assert.True(shown.Count == shown.Distinct().Count(), $"tap {tap}: {string.Join(", ", shown)}");
            play.TapRight(1);
        }
    }

    [Fact]
    public void No_word_shows_twice_on_any_new_board()
    {
        using var play = new PartsOfSpeechPlay();
        for (var board = 0; board < 60; board++)
        {
            var shown = play.Words.Select(w => w.GetComponent<TextMesh>()!.Text.ToLowerInvariant()).ToList();
            // Requiring nine words keeps an empty or half-filled board from passing as free of
            // repeats.
            Assert.True(shown.Count == 9 && shown.Count == shown.Distinct().Count(), $"board {board}: {string.Join(", ", shown)}");
            // Clearing the board makes the game float a new one, which must be complete within the
            // 0.2 seconds that follow.
            play.Game.destroyObjects();
            play.Test.RunFor(0.2);
        }
    }
}
