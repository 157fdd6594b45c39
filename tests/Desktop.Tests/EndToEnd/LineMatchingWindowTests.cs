using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Games.Word.LineMatching;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The line matching question in the real window. The animals and the layout are drawn anew on every
/// run, but every layout puts a name at each of the same four places, so those are checked: the board,
/// a picture at each picture place, a readable name at each name place with a gap between neighbours,
/// and nothing between the caption and the board.
/// </summary>
public sealed class LineMatchingWindowTests : IClassFixture<LineMatchingShot>
{
    private readonly LineMatchingShot shot;

    public LineMatchingWindowTests(LineMatchingShot shot)
    {
        this.shot = shot;
    }

    public static TheoryData<int> Places => new() { 0, 1, 2, 3 };

    private static bool Board(byte r, byte g, byte b) => Math.Abs(r - 227) < 8 && Math.Abs(g - 237) < 8 && Math.Abs(b - 227) < 8;

    private static bool Backdrop(byte r, byte g, byte b) => r > 170 && g > 215 && b > 215;

    private static bool Ink(byte r, byte g, byte b) => r + g + b < 150;

    private static bool DarkText(byte r, byte g, byte b) => r + g + b < 250 && b > r;

    private static Vector2 NameAt(int place) => ShotPixels.World(new Vector3(LineMatchingTables.WordLayouts[2][3 - place], LineMatchingTables.NameY, 0));

    [SkippableFact]
    public void The_board_is_shown_behind_the_question()
    {
        var image = shot.Require();
        Assert.True(ShotPixels.Count(image, new Vector2(512, 540), new Vector2(300, 40), Board) >= 301 * 41 * 9 / 10);
    }

    [SkippableTheory]
    [MemberData(nameof(Places))]
    public void Each_place_shows_a_picture_above_a_name(int place)
    {
        var image = shot.Require();
        var picture = ShotPixels.World(new Vector3(LineMatchingTables.PostX[place], LineMatchingTables.PictureY, 0));
        var drawn = ShotPixels.Count(image, picture, new Vector2(110, 110), (r, g, b) => !Board(r, g, b));
        Assert.True(drawn >= 1500, $"picture {place}: {drawn} pixels");

        var ink = ShotPixels.Count(image, NameAt(place), new Vector2(160, 50), Ink);
        Assert.True(ink >= 150, $"name at {NameAt(place)}: {ink} ink pixels");
    }

    [SkippableFact]
    public void Neighbouring_names_keep_a_gap_and_nothing_stands_between_caption_and_board()
    {
        var image = shot.Require();
        for (var place = 0; place < 3; place++)
        {
            var between = (NameAt(place) + NameAt(place + 1)) / 2;
            Assert.Equal(0, ShotPixels.Count(image, between, new Vector2(16, 50), Ink));
        }

        Assert.Equal(0, ShotPixels.Count(image, new Vector2(512, 100), new Vector2(800, 30), (r, g, b) => !Backdrop(r, g, b)));
        Assert.True(ShotPixels.Count(image, new Vector2(512, 44), new Vector2(360, 50), DarkText) >= 800, "the caption shows");
    }
}
