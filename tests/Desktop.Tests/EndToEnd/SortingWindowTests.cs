using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Games.Number.Sorting;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The two sorting questions in the real window. The start order is drawn anew on every run, so only
/// what every order shows is checked: a balloon at each of the five slots (in the size game, the tint
/// of its start slot), clear sky between the caption and the row, and the caption itself.
/// </summary>
public sealed class SortingWindowTests : IClassFixture<NumberSortingShot>, IClassFixture<SizeSortingShot>
{
    private readonly NumberSortingShot numbers;
    private readonly SizeSortingShot sizes;

    public SortingWindowTests(NumberSortingShot numbers, SizeSortingShot sizes)
    {
        this.numbers = numbers;
        this.sizes = sizes;
    }

    public static TheoryData<int> Levels => new() { 2, 3 };

    private ImageResult Shot(int level) => level == 2 ? numbers.Require() : sizes.Require();

    /// <summary>Sky, clouds and the pale board: everything that is not a game piece or text.</summary>
    private static bool Backdrop(byte r, byte g, byte b) => r > 170 && g > 215 && b > 215;

    private static bool Piece(byte r, byte g, byte b) => !Backdrop(r, g, b);

    private static bool DarkText(byte r, byte g, byte b) => r + g + b < 250 && b > r;

    /// <summary>A point in the body of a balloon below its number: the body fills the upper two thirds of the picture, the string the rest.</summary>
    private static Vector2 BodyOf(int slot) => ShotPixels.World(new Vector3(SortingTables.BallonPosX[slot], SortingTables.RowY, 0)) + new Vector2(0, 10);

    [SkippableTheory]
    [MemberData(nameof(Levels))]
    public void Each_of_the_five_slots_shows_a_balloon(int level)
    {
        var image = Shot(level);
        for (var slot = SortingTables.FirstSlot; slot <= SortingTables.LastSlot; slot++)
        {
            var found = ShotPixels.Count(image, BodyOf(slot), new Vector2(30, 16), Piece);
            Assert.True(found >= 31 * 17 * 9 / 10, $"level {level} slot {slot}: {found} balloon pixels");
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Levels))]
    public void Nothing_stands_between_the_caption_and_the_row_and_the_caption_is_shown(int level)
    {
        var image = Shot(level);
        Assert.Equal(0, ShotPixels.Count(image, new Vector2(512, 150), new Vector2(800, 110), Piece));
        Assert.True(ShotPixels.Count(image, new Vector2(512, 44), new Vector2(360, 50), DarkText) >= 800, "the caption shows");
    }

    [SkippableFact]
    public void Size_balloons_wear_the_colour_of_their_start_slot_and_come_in_five_sizes()
    {
        var image = Shot(3);
        var widths = new List<int>();
        for (var slot = 1; slot <= 5; slot++)
        {
            var tint = SortingTables.SlotColours[slot - 1];
            var (r, g, b) = ShotPixels.ColorAt(image, BodyOf(slot) + new Vector2(12, 0));
            Assert.True(Math.Abs(r - (tint.R * 255)) < 40 && Math.Abs(g - (tint.G * 255)) < 40 && Math.Abs(b - (tint.B * 255)) < 40, $"slot {slot}: ({r}, {g}, {b})");

            var centre = BodyOf(slot);
            var width = 0;
            for (var x = centre.X - 120; x <= centre.X + 120; x++)
            {
                var (pr, pg, pb) = ShotPixels.ColorAt(image, new Vector2(x, centre.Y));
                width += Piece(pr, pg, pb) ? 1 : 0;
            }

            widths.Add(width);
        }

        Assert.Equal(5, widths.Distinct().Count());
        var ratio = widths.Max() / (float)widths.Min();
        Assert.InRange(ratio, 1.6f, 2.6f);
    }
}
