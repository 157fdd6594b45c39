using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Games.Word.Spelling;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The spelling question in the real window. The word is drawn on every run, so only what every word
/// shows is checked: the replay button, the picture's frame, at least three slots and the first tile.
/// </summary>
public sealed class SpellingWindowTests : IClassFixture<SpellingShot>
{
    private readonly SpellingShot shot;

    public SpellingWindowTests(SpellingShot shot)
    {
        this.shot = shot;
    }

    private static bool Orange(byte r, byte g, byte b) => r > 220 && g is > 100 and < 190 && b < 110;

    private static bool SlotCream(byte r, byte g, byte b) => r > 240 && g > 225 && b is > 150 and < 225;

    /// <summary>Any of the tiles' colours (red, orange, yellow, green, blue, purple, pink), but not the pale sky or white.</summary>
    private static bool TileColour(byte r, byte g, byte b) => r < 140 || b < 220;

    private static bool White(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;

    [SkippableFact]
    public void The_replay_button_and_the_frame_of_the_picture_are_orange()
    {
        var image = shot.Require();
        var replay = ShotPixels.Count(image, ShotPixels.World(SpellingLayout.ReplayButton), new Vector2(120, 120), Orange);
        Assert.True(replay >= 2000, $"{replay} orange pixels on the replay button");

        var frameLeftEdge = ShotPixels.World(SpellingLayout.Frame with { X = SpellingLayout.Frame.X - 1.38f });
        var frame = ShotPixels.Count(image, frameLeftEdge, new Vector2(10, 200), Orange);
        Assert.True(frame >= 1000, $"{frame} orange pixels on the frame's left side");
    }

    public static TheoryData<int> FirstSlots => new() { 0, 1, 2 };

    [SkippableTheory]
    [MemberData(nameof(FirstSlots))]
    public void Every_word_shows_its_first_three_slots_in_a_row(int slot)
    {
        var image = shot.Require();
        var found = ShotPixels.Count(image, ShotPixels.World(SpellingLayout.Slot(slot)), new Vector2(100, 100), SlotCream);
        Assert.True(found >= 101 * 101 / 2, $"slot {slot}: {found} cream pixels");
    }

    [SkippableFact]
    public void The_first_letter_tile_stands_above_the_row_with_a_white_or_black_letter_on_colour()
    {
        var image = shot.Require();
        var at = ShotPixels.World(SpellingLayout.TileStart(0));
        var coloured = ShotPixels.Count(image, at, new Vector2(100, 100), TileColour);
        Assert.True(coloured >= 3000, $"{coloured} coloured tile pixels at {at}");

        // Its letter is white or near-black on the colour, whichever reads better on it.
        var letter = ShotPixels.Count(image, at, new Vector2(70, 70), static (r, g, b) => White(r, g, b) || (r < 40 && g < 40 && b < 40));
        Assert.True(letter >= 200, $"{letter} white or black letter pixels on the tile");
    }
}
