/*
 * Checks the fraction screenshot by counting coloured pixels in boxes placed from FractionTables.
 * The fixture makes the run once for the class, and each test gets the picture through
 * shot.Require. One test looks for the pictures where they belong, the other for the caption and
 * for empty space around them.
 */
using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Games.Number.Fractions;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>The fraction question in the real window: four tinted, outlined pictures in a row under the caption.</summary>
public sealed class FractionWindowTests : IClassFixture<FractionShot>
{
    private readonly FractionShot shot;

    public FractionWindowTests(FractionShot shot)
    {
        this.shot = shot;
    }

    /// <summary>
    /// These are indexes into FractionTables.PostX.
    /// </summary>
    public static TheoryData<int> Buttons => new() { 0, 1, 2, 3 };

    [SkippableTheory]
    [MemberData(nameof(Buttons))]
    public void Each_picture_shows_its_outline_and_tint_at_its_place(int button)
    {
        var image = shot.Require();
        var at = ShotPixels.World(new Vector3(FractionTables.PostX[button], FractionTables.ButtonY, 0));
        // PictureSize is in world units, at 100 design pixels each. Outline and tint are counted
        // in this same box, so a picture lacking either one fails.
        var box = new Vector2(FractionTables.PictureSize * 100, FractionTables.PictureSize * 100);
        var outline = ShotPixels.Count(image, at, box, ScreenColors.Dark);
        var tint = ShotPixels.Count(image, at, box, ScreenColors.Vivid);
        Assert.True(outline >= 300, $"picture {button}: {outline} outline pixels around {at}");
        Assert.True(tint >= 1500, $"picture {button}: {tint} tinted pixels around {at}");
    }

    [SkippableFact]
    public void The_caption_is_on_screen_and_no_picture_reaches_it()
    {
        var image = shot.Require();
        Assert.True(ShotPixels.Count(image, new Vector2(512, 44), new Vector2(500, 50), ScreenColors.CaptionText) >= 800, "no caption text");
        Assert.Equal(0, ScreenColors.PiecesOverCaption(image));

        // Between the caption and the pictures, and below them, there is only sky and hills.
        Assert.Equal(0, ShotPixels.Count(image, new Vector2(512, 150), new Vector2(800, 80), ScreenColors.Vivid));
        // This box spans x 50 to 850 and y 440 to 560.
        Assert.Equal(0, ShotPixels.Count(image, new Vector2(450, 500), new Vector2(800, 120), ScreenColors.Vivid));
    }
}
