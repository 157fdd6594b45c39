using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using StbImageSharp;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The ball counting questions in the real window once the balls rest: coloured balls in the box above
/// its floor (world y 1.28, design y 640), their white labels, the caption clear of them and the sky empty.
/// </summary>
public sealed class BallCountingWindowTests : IClassFixture<NumberBallShot>, IClassFixture<LetterBallShot>
{
    private readonly NumberBallShot numbers;
    private readonly LetterBallShot letters;

    public BallCountingWindowTests(NumberBallShot numbers, LetterBallShot letters)
    {
        this.numbers = numbers;
        this.letters = letters;
    }

    private ImageResult Shot(bool letterGame) => letterGame ? letters.Require() : numbers.Require();

    public static TheoryData<bool> Games => new() { false, true };

    private static bool White(byte r, byte g, byte b) => r > 235 && g > 235 && b > 235;

    [SkippableTheory]
    [MemberData(nameof(Games))]
    public void The_balls_rest_in_the_box_with_their_labels(bool letterGame)
    {
        var image = Shot(letterGame);

        // The bottom row of balls: between the floor and one ball above it, across the box.
        var row = new Vector2(512, 590);
        var size = new Vector2(1010, 96);
        var balls = ShotPixels.Count(image, row, size, (r, g, b) => ScreenColors.Vivid(r, g, b) || ScreenColors.Dark(r, g, b));
        Assert.True(balls >= 12000, $"{balls} ball pixels in the bottom row");
        Assert.True(ShotPixels.Count(image, row, size, White) >= 60, "no white labels on the balls");

        // Nothing rests on or under the floor (right of the hear-again speaker in the corner).
        Assert.Equal(0, ShotPixels.Count(image, new Vector2(470, 700), new Vector2(700, 100), ScreenColors.Vivid));
    }

    [SkippableTheory]
    [MemberData(nameof(Games))]
    public void The_caption_is_on_screen_and_every_ball_has_fallen_below_it(bool letterGame)
    {
        var image = Shot(letterGame);
        Assert.True(ShotPixels.Count(image, new Vector2(512, 44), new Vector2(500, 50), ScreenColors.CaptionText) >= 800, "no caption text");
        Assert.Equal(0, ScreenColors.PiecesOverCaption(image));

        // Ten balls lie low in the box, leaving the sky under the caption empty; twenty-six pile higher but stay below it.
        const float clearFrom = 95f;
        var clearTo = letterGame ? 130f : 260f;
        var band = new Vector2(512, (clearFrom + clearTo) / 2);
        Assert.Equal(0, ShotPixels.Count(image, band, new Vector2(1010, clearTo - clearFrom), (r, g, b) => ScreenColors.Vivid(r, g, b) || ScreenColors.Dark(r, g, b)));
    }
}
