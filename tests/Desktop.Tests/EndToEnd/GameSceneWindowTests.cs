using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Games.Number.AddSubtract;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The addition and subtraction question in the real window, after its candies have come to rest.
/// The draw is new on every run, so only what every draw shows is checked: both operands are at
/// least 1, so jars 1 and 2 always hold a candy and jar 3 stays empty until the right tap.
/// </summary>
public sealed class GameSceneWindowTests : IClassFixture<GameSceneShot>
{
    private readonly GameSceneShot shot;

    public GameSceneWindowTests(GameSceneShot shot)
    {
        this.shot = shot;
    }

    private static bool JarBlue(byte r, byte g, byte b) => b > 180 && g is > 140 and < 200 && r < 130;

    private static bool Candy(byte r, byte g, byte b) => r > 200 && g < 130 && b is > 80 and < 180;

    private static bool ButtonYellow(byte r, byte g, byte b) => r > 230 && g is > 180 and < 235 && b < 140;

    private static bool DarkText(byte r, byte g, byte b) => r + g + b < 250 && b > r;

    private static bool Black(byte r, byte g, byte b) => r + g + b < 120;

    /// <summary>A design-pixel box inside jar <paramref name="jar"/> (0 to 2): its lower half, between its walls.</summary>
    private static (Vector2 Center, Vector2 Size) LowerHalfOfJar(int jar)
    {
        var left = AddSubtractLayout.Walls[3 + (2 * jar)].Position.X + 0.1f;
        var right = AddSubtractLayout.Walls[4 + (2 * jar)].Position.X - 0.1f;
        var floor = AddSubtractLayout.Walls[jar].Position.Y + 0.05f;
        var middle = AddSubtractLayout.JarFronts[jar].Y;
        var a = ShotPixels.World(new Vector3(left, middle, 0));
        var b = ShotPixels.World(new Vector3(right, floor, 0));
        return ((a + b) / 2, b - a);
    }

    [SkippableFact]
    public void The_frame_built_up_by_partial_redraws_matches_a_whole_redraw()
    {
        shot.Require();

        // Seconds of idle motion and settling candies were drawn as partial frames before the shot.
        // A body left where it was drawn after moving by less than a visible step may tint a few edge
        // pixels each (a few dozen candies, under load); a lost or stale region (a ghost of the avatar,
        // a hole) would be thousands.
        var match = System.Text.RegularExpressions.Regex.Match(shot.Run!.Output, @"Redraw check: (-?\d+) pixels differ");
        Assert.True(match.Success, shot.Run.Output);
        Assert.InRange(int.Parse(match.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture), 0, 400);
    }

    public static TheoryData<int> Jars => new() { 0, 1, 2 };

    [SkippableTheory]
    [MemberData(nameof(Jars))]
    public void Each_jar_shows_its_outline_at_its_left_wall(int jar)
    {
        var image = shot.Require();
        var wall = AddSubtractLayout.Walls[3 + (2 * jar)].Position;
        var at = ShotPixels.World(new Vector3(wall.X, wall.Y, 0));
        var found = ShotPixels.Count(image, at, new Vector2(8, 60), JarBlue);
        Assert.True(found >= 60, $"jar {jar + 1}: {found} outline pixels around {at}");
    }

    [SkippableTheory]
    [MemberData(nameof(Jars))]
    public void Candies_rest_in_the_lower_half_of_the_first_two_jars_and_the_third_is_empty(int jar)
    {
        var image = shot.Require();
        var (center, size) = LowerHalfOfJar(jar);
        var found = ShotPixels.Count(image, center, size, Candy);
        if (jar < 2)
        {
            Assert.True(found >= 200, $"jar {jar + 1}: {found} candy pixels in its lower half {center} {size}");
        }
        else
        {
            Assert.Equal(0, found);
        }
    }

    public static TheoryData<int> Buttons => new() { 0, 1, 2, 3 };

    [SkippableTheory]
    [MemberData(nameof(Buttons))]
    public void Each_answer_button_is_yellow_round_its_number(int button)
    {
        var image = shot.Require();
        var at = ShotPixels.World(AddSubtractLayout.AnswerButtons[button]);
        var box = new Vector2(90, 90);
        var found = ShotPixels.Count(image, at, box, ButtonYellow);
        Assert.True(found >= 91 * 91 / 2, $"button {button + 1}: {found} yellow pixels around {at}");
        Assert.True(ShotPixels.Count(image, at, new Vector2(50, 50), Black) >= 100, $"button {button + 1} shows no number");
    }

    [SkippableFact]
    public void The_caption_shows_dark_text_in_its_band_at_the_top()
    {
        var image = shot.Require();
        var found = ShotPixels.Count(image, new Vector2(512, 44), new Vector2(360, 50), DarkText);
        Assert.True(found >= 800, $"{found} dark caption pixels");

        // Open sky left of the caption has none, so the count is the caption's own.
        Assert.Equal(0, ShotPixels.Count(image, new Vector2(250, 44), new Vector2(60, 50), DarkText));
    }

    private static bool SpeakerGreen(byte r, byte g, byte b) => g > 130 && r < 80 && b < 120;

    [SkippableFact]
    public void The_hear_again_speaker_shows_in_the_lower_left_corner()
    {
        var image = shot.Require();
        var at = Scenes.GameSceneBuilder.HearAgainCenter;
        var found = ShotPixels.Count(image, at, Scenes.GameSceneBuilder.HearAgainSize, SpeakerGreen);
        Assert.True(found >= 1500, $"{found} green ring pixels around {at}");
        Assert.Equal(0, ShotPixels.Count(image, at + new Vector2(300, -250), new Vector2(40, 40), SpeakerGreen));
    }
}
