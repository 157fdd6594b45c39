using System.Numerics;
using LearningGarden.Desktop.Tests.Support;
using LearningGarden.Games.Word.Contractions;

namespace LearningGarden.Desktop.Tests.EndToEnd;

/// <summary>
/// The contraction board in the real window. The rows and the right column's order are drawn on every
/// run, but every layout uses the same five heights on both sides, so each height shows a word on each side.
/// </summary>
public sealed class ContractionWindowTests : IClassFixture<ContractionShot>
{
    private readonly ContractionShot shot;

    public ContractionWindowTests(ContractionShot shot)
    {
        this.shot = shot;
    }

    private static bool Black(byte r, byte g, byte b) => r + g + b < 150;

    public static TheoryData<float, float> Cards
    {
        get
        {
            var data = new TheoryData<float, float>();
            foreach (var y in ContractionTables.LeftPosY)
            {
                data.Add(ContractionLayout.LeftX, y);
                data.Add(ContractionLayout.RightX, y);
            }

            return data;
        }
    }

    [SkippableTheory]
    [MemberData(nameof(Cards))]
    public void Each_card_shows_a_large_black_word(float x, float y)
    {
        var image = shot.Require();
        var at = ShotPixels.World(new Vector3(x, y, 0f));
        var found = ShotPixels.Count(image, at, new Vector2(200, 56), Black);
        // A short word ("I am") at the cards' 60 px still inks well over 350 pixels; an empty card none.
        Assert.True(found >= 350, $"{found} black pixels of the card at ({x}, {y})");

        // The columns stay apart: nothing is written halfway between them.
        var between = ShotPixels.World(new Vector3((ContractionLayout.LeftX + ContractionLayout.RightX) / 2, y, 0f));
        Assert.Equal(0, ShotPixels.Count(image, between, new Vector2(20, 56), Black));
    }
}
