/*
 * Measures the contraction cards as boxes in world units over many questions, to show that words
 * fit and cards stay apart in the layouts drawn. A second test follows one matched pair and
 * watches an uninvolved card fade out and return. Both reach the card through the back object that
 * hangs under each word, since the word's own object carries only the text.
 */
using System.Numerics;
using LearningGarden.Engine.Core;
using LearningGarden.Engine.Rendering;
using LearningGarden.Games.Word.Contractions;

namespace LearningGarden.Tests.Games.Contractions;

/// <summary>Each word sits on its own pale card; no two cards of a board meet, whatever words and layout are drawn.</summary>
public sealed class ContractionCardTests : IDisposable
{
    private readonly ContractionPlay play = new();

    public void Dispose() => play.Dispose();

    private static (Vector2 Min, Vector2 Max) CardBox(SceneObject word)
    {
        var back = word.Find(ContractionGame.CardBackName)!;
        var size = back.GetComponent<SpriteRenderer>()!.DrawSize * new Vector2(back.LossyScale.X, back.LossyScale.Y);
        var centre = new Vector2(back.Position.X, back.Position.Y);
        return (centre - (size / 2), centre + (size / 2));
    }

    /// <summary>
    /// Boxes meet only if they overlap on both axes. The comparisons are strict, so cards spanning
    /// 0 to 2 and 2 to 4 merely touch and do not count.
    /// </summary>
    private static bool Meet((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    [Fact]
    public void No_two_cards_meet_and_every_word_fits_its_card_across_every_pair_and_layout()
    {
        var words = new HashSet<string>();
        // Pairs and layouts are drawn per question, so many are needed; the word count at the end
        // proves that the run reached every word.
        for (var q = 0; q < 300; q++)
        {
            var cards = Enumerable.Range(0, ContractionLayout.Cards).SelectMany(i => new[] { play.Left(i), play.Right(i) }).ToList();
            foreach (var card in cards)
            {
                var mesh = card.GetComponent<TextMesh>()!;
                words.Add(mesh.Text);
                var box = CardBox(card);
                var textWidth = mesh.Measure().X * card.LossyScale.X;
                Assert.True(box.Max.X - box.Min.X >= textWidth, $"'{mesh.Text}' is wider than its card");
                // Text need not be centred on its object's position, so the card is compared with
                // the text's measured centre, to three decimals.
                Assert.Equal(card.Position.X + (mesh.CenterOffset().X * card.LossyScale.X), (box.Min.X + box.Max.X) / 2, 3);
                foreach (var other in cards.Where(o => o != card))
                {
                    Assert.False(Meet(box, CardBox(other)), $"'{mesh.Text}' meets '{other.GetComponent<TextMesh>()!.Text}' (layout {play.Game.ranRight})");
                }
            }

            play.NextQuestion();
        }

        // Left and right texts share one set, so this total is reached only if each table word was
        // shown and no two are the same.
        Assert.Equal(ContractionTables.LeftWords.Length + ContractionTables.RightWords.Length, words.Count);
    }

    [Fact]
    public void A_card_goes_clear_with_its_word_while_a_pair_is_shown_and_comes_back_after()
    {
        play.Test.Tap(play.Left(0));
        play.Test.Tap(play.Right(0));
        // Left card 1 belongs to neither tapped card, so it must be invisible while pair 0 is
        // shown.
        var other = play.Left(1).Find(ContractionGame.CardBackName)!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0f, other.Alpha);
        Assert.Equal(1f, play.Left(0).Find(ContractionGame.CardBackName)!.GetComponent<SpriteRenderer>()!.Alpha);

        // The extra 0.1 seconds carries the clock past the end of the wait.
        play.Test.RunFor(ContractionGame.RemovalWait + 0.1);
        Assert.Equal(1f, other.Alpha);
    }
}
