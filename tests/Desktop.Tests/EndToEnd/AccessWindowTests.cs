/*
 * Counts ring-yellow pixels in screenshots of the game and checks that enough of them have black
 * close by. The AccessShots fixture supplies the pictures, one for each level and one with a tile
 * picked up by keys, and the tests share them. RingPixels does the counting for all the tests,
 * which differ in the picture, the box searched and the least number expected. Boxes are in design
 * pixels on a 1024 by 768 screen.
 */
using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Games.Word.Spelling;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The ring is drawn in the window, on every game's background: a yellow band with a black edge round
/// the focused target. Yellow next to black is what makes it stand out on light and dark alike.
/// </summary>
public sealed class AccessWindowTests : IClassFixture<AccessShots>
{
    private readonly AccessShots shots;

    public AccessWindowTests(AccessShots shots)
    {
        this.shots = shots;
    }

    public static TheoryData<int> Levels => new(AccessShots.Levels);

    /// <summary>The ring's yellow (255, 219, 25), tight enough that the games' own yellows don't count.</summary>
    public static bool RingYellow(byte r, byte g, byte b) => r > 245 && g is >= 208 and <= 230 && b < 50;

    private static bool Black(byte r, byte g, byte b) => r < 30 && g < 30 && b < 30;

    [SkippableTheory]
    [MemberData(nameof(Levels))]
    public void The_ring_shows_with_its_black_edge_on_every_game(int level)
    {
        var image = shots.Level(level);

        var (yellow, edged) = RingPixels(image, Vector2.Zero, new Vector2(1024, 768));

        Assert.True(yellow >= 1200, $"level {level}: {yellow} ring-yellow pixels");
        // The share is taken from the pixels found, not from a fixed number: 1200 yellow pixels
        // need 400 with black beside them.
        Assert.True(edged >= yellow / 3, $"level {level}: only {edged} of {yellow} yellow pixels have the black edge beside them");
    }

    [SkippableFact]
    public void A_tile_picked_up_by_keys_glows_and_the_ring_waits_on_the_first_slot()
    {
        var image = shots.Picked();
        // The slot's place is turned from world units into design pixels, and the box below
        // reaches 90 pixels from it each way.
        var slot = ShotPixels.World(SpellingLayout.Slot(0));

        var (yellow, edged) = RingPixels(image, slot - new Vector2(90, 90), slot + new Vector2(90, 90));

        Assert.True(yellow >= 600, $"{yellow} ring-yellow pixels round the first slot");
        Assert.True(edged >= yellow / 3, $"{edged} edged");
    }

    [SkippableFact]
    public void A_tile_picked_up_by_keys_has_the_ring_round_it_too()
    {
        var image = shots.Picked();
        var slot = ShotPixels.World(SpellingLayout.Slot(0));

        var (all, allEdged) = RingPixels(image, Vector2.Zero, new Vector2(1024, 768));
        var (atSlot, slotEdged) = RingPixels(image, slot - new Vector2(90, 90), slot + new Vector2(90, 90));

        // The whole-window count includes the ring at the slot, so that part is subtracted. With
        // 1500 yellow pixels in all and 700 at the slot, 800 belong to a ring elsewhere. Both
        // counts must come from the same picture.
        Assert.True(all - atSlot >= 600, $"{all - atSlot} ring-yellow pixels away from the first slot");
        Assert.True(allEdged - slotEdged >= (all - atSlot) / 3, $"{allEdged - slotEdged} edged");
    }

    /// <summary>Ring-yellow pixels in a design-pixel box, and those with black within a few pixels beside them.</summary>
    private static (int Yellow, int Edged) RingPixels(ImageResult image, Vector2 from, Vector2 to)
    {
        var yellow = 0;
        var edged = 0;
        // The box is cut to the design screen and its far end is left out, so x stays within 0 to
        // 1023 and y within 0 to 767.
        for (var y = (int)MathF.Max(0, from.Y); y < (int)MathF.Min(768, to.Y); y++)
        {
            for (var x = (int)MathF.Max(0, from.X); x < (int)MathF.Min(1024, to.X); x++)
            {
                var (r, g, b) = ShotPixels.ColorAt(image, new Vector2(x, y));
                if (!RingYellow(r, g, b))
                {
                    continue;
                }

                yellow++;
                // Black is looked for 6 and then 9 pixels away in four directions. The search
                // stops at the first hit, so a yellow pixel counts once and the edged count cannot
                // exceed the yellow one.
                foreach (var d in new[] { new Vector2(6, 0), new Vector2(-6, 0), new Vector2(0, 6), new Vector2(0, -6), new Vector2(9, 0), new Vector2(-9, 0), new Vector2(0, 9), new Vector2(0, -9) })
                {
                    var at = new Vector2(x, y) + d;
                    // Samples beyond the screen are passed over: a pixel at x 3 has no neighbour
                    // at -3 to read.
                    if (at.X < 0 || at.Y < 0 || at.X > 1023 || at.Y > 767)
                    {
                        continue;
                    }

                    var (r2, g2, b2) = ShotPixels.ColorAt(image, at);
                    if (Black(r2, g2, b2))
                    {
                        edged++;
                        break;
                    }
                }
            }
        }

        return (yellow, edged);
    }
}
